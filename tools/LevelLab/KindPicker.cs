using Boomstage.Engine.Hosting;
using Game.Gameplay.Levels;
using Game.Replays;
using Game.UI.AmmoChoice;

namespace LevelLab;

/// <summary>
/// Answers the kind choice before a level as a player after some kinds: the first of them offered is the free pick,
/// the others come through their videos, then the choice is confirmed. Kinds not offered are gone without.
/// </summary>
public sealed class KindPicker
{
    /// <summary>Game seconds the picker waits for videos before it plays with what it has.</summary>
    public const double GiveUpSeconds = 30;

    private readonly IReadOnlyCollection<string>? wanted;
    private double? openedAt;

    /// <param name="wanted">The kinds to take; every offered one when null.</param>
    public KindPicker(IReadOnlyCollection<string>? wanted) => this.wanted = wanted;

    /// <summary>The kinds this level offered, once its choice was shown (a level of one kind shows none).</summary>
    public IReadOnlyList<string> Offered { get; private set; } = [];

    public void Tick(HeadlessHost host, ReplayPilot pilot)
    {
        if (ShownWindow.Of<AmmoChoiceView>(host) is not { IsChoosing: true } choice) return;
        var game = pilot.Project.GetSceneContext("Game")?.Container;
        if (game is null || !game.HasBinding<LevelModel>()) return;
        Offered = game.Resolve<LevelModel>().AvailableAmmo.Select(a => a.Id).ToArray();
        var now = host.Runtime.Time.GameTime;
        openedAt ??= now;
        var cards = Enumerable.Range(0, Math.Min(Offered.Count, choice.Controls.Count)).Where(i => wanted is null || wanted.Contains(Offered[i])).ToList();
        if (choice.Selections.Count == 0)
        {
            choice.Controls[cards.Count > 0 ? cards[0] : 0].selectButton.Press();
            return;
        }
        var next = cards.Where(i => !choice.Selections.Contains(i)).Cast<int?>().FirstOrDefault();
        if (next is { } card && now - openedAt < GiveUpSeconds)
        {
            // Pressable only once the free pick has turned the other cards into video offers and no video plays.
            choice.Controls[card].videoButton.Press();
            return;
        }
        if (choice.thanksButton.SceneObject.ActiveInHierarchy) choice.thanksButton.Press();
    }
}
