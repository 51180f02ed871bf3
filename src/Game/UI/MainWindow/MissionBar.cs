using System.Globalization;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.MainWindow;

/// <summary>"MISSION n" over the current environment's levels, between the pictures of this environment and the next.</summary>
public sealed class MissionBar : Component
{
    public Image currentSkin = null!;
    public Image nextSkin = null!;
    public Label header = null!;
    public ProgressControl toggleSource = null!;

    /// <summary>Builds one more control like <see cref="toggleSource"/>, for environments longer than the bar.</summary>
    public ObjectTemplate toggleTemplate = null!;
    public int[] shopIndexes = [];
    public List<ProgressControl> toggles = new();

    public void Init(int currentLevelNumber, Sprite? currentEnv, Sprite? nextEnv, int envIndex, int envCount, int[] shops)
    {
        shopIndexes = shops;
        foreach (var toggle in toggles) toggle.SetState(ProgressControl.State.Normal);
        InitToggles(envIndex, envCount);
        currentSkin.Sprite = currentEnv;
        nextSkin.Sprite = nextEnv;
        header.Text = "MISSION " + currentLevelNumber.ToString(CultureInfo.InvariantCulture);
    }

    public void InitToggles(int current, int count)
    {
        if (toggles.Count == 0) toggles.Add(toggleSource);
        for (var i = toggles.Count; i < count; i++)
        {
            var copy = Runtime.Instantiate(toggleTemplate, toggleSource.Transform.Parent);
            toggles.Add(copy.GetComponent<ProgressControl>()!);
        }
        for (var i = 0; i < toggles.Count; i++)
        {
            var toggle = toggles[i];
            // A shorter environment than the last one shown leaves its extra dots hidden, not stale.
            toggle.SceneObject.SetActive(i < count);
            if (i >= count) continue;
            toggle.IsAmmoLevel = Array.IndexOf(shopIndexes, i) >= 0;
            toggle.SetState(i == current ? ProgressControl.State.Active
                : i < current ? ProgressControl.State.Completed
                : ProgressControl.State.Normal);
        }
    }
}
