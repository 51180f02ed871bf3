/*
 * Runs the reward show. Animate clones the notes from the template at the source's position,
 * starts them all together with the rolling balance text, and completes when every flight and the
 * text are done. OnDisable stops a show in progress and brings the source back, leaving the
 * component ready for another run.
 */
using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Audio;
using Game.Core.Awaiting;

namespace Game.UI.VictoryWindow;

/// <summary>Banknotes burst from the reward and fly to the balance, which rolls up meanwhile. Only a show: the coins are credited elsewhere.</summary>
public sealed class MoneyAnimation : Component
{
    public RectTransform moneyHolder = null!;
    public Banknote banknoteSource = null!;
    public ObjectTemplate banknoteTemplate = null!;
    public float appearTime = 0.5f;
    public float flightTime = 1f;
    public RectTransform flightTarget = null!;

    /// <summary>
    /// Notes of the latest run. Finished ones stay listed until the next Animate or OnDisable;
    /// disposing them again does nothing.
    /// </summary>
    private readonly List<Banknote> banknotes = new();
    private GameSounds? sounds;
    private float banknoteCount;

    public IReadOnlyList<Banknote> Banknotes => banknotes;

    /// <summary>
    /// Without sounds the notes fly silently.
    /// </summary>
    [Inject]
    public void Construct(GameSounds? gameSounds = null) => sounds = gameSounds;

    public float BanknoteCount => banknoteCount;

    /// <summary>Rolls <paramref name="text"/> up from <paramref name="from"/> by <paramref name="rewarded"/> while the notes fly.</summary>
    public async Task Animate(int moneyCount, Label text, double from, int rewarded, CancellationToken cancellationToken)
    {
        banknotes.Clear();
        banknoteCount = moneyCount;
        var start = banknoteSource.Transform.Position;
        for (var i = 0; i < moneyCount; i++)
        {
            var note = Runtime.Instantiate(banknoteTemplate, moneyHolder.Transform).GetComponent<Banknote>()!;
            note.Transform.Position = start;
            note.Transform.SetAsLastSibling();
            // Kept hidden until the note's own Animate activates it.
            note.SceneObject.SetActive(false);
            if (sounds is not null) note.FlightStarted += sounds.BanknoteSwish;
            banknotes.Add(note);
        }
        banknoteSource.SceneObject.SetActive(false);
        var target = flightTarget.Transform.Position;
        // Without a canvas the spread is used unscaled.
        var scale = moneyHolder.Canvas?.ScaleFactor ?? 1f;

        // One extra slot is for the text: 3 notes make 4 tasks, with the text in flights[3]. A
        // count of 0 still rolls the text.
        var flights = new Task[banknotes.Count + 1];
        for (var i = 0; i < banknotes.Count; i++) flights[i] = banknotes[i].Animate(appearTime, flightTime, target, scale, cancellationToken);
        flights[^1] = AnimateText(text, from, rewarded, cancellationToken);
        await Task.WhenAll(flights);
    }

    private Task AnimateText(Label text, double from, int rewarded, CancellationToken token)
    {
        // Counted from the balance itself, never parsed back from the label.
        var start = (long)from;
        // The tween runs over the reward alone and adds it to the start, dropping fractions: from
        // 250 with a reward of 30, a value of 12.7 shows 262 and the end shows 280. It lasts
        // flightTime from the outset, so notes that appear late can land after the text has
        // stopped.
        return TweenManager.Of(this)
            .To(() => 0d, v => text.Text = (start + (long)v).ToString(CultureInfo.InvariantCulture), rewarded, flightTime)
            .SetEase(Ease.InQuart).SetTarget(this).Wait(token);
    }

    protected override void OnDisable()
    {
        foreach (var note in banknotes) note.Dispose();
        banknotes.Clear();
        banknoteSource.SceneObject.SetActive(true);
        // Reaches the text tween through SetTarget(this); the notes' tweens are killed by their
        // own Dispose.
        TweenManager.Of(this).Kill(this);
    }
}
