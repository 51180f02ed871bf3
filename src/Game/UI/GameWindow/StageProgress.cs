using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.UI.Framework;

namespace Game.UI.GameWindow;

/// <summary>One dot per stage of the level: done, current, or still to come; more dots grow for longer levels.</summary>
public sealed class StageProgress : Component
{
    public List<WindowToggle> stageToggles = new();
    public ObjectTemplate toggleCopy = null!;

    public void DisableAllToggles()
    {
        foreach (var toggle in stageToggles)
        {
            toggle.SetDisabledState();
            toggle.SceneObject.SetActive(false);
        }
    }

    public void InitToggles(int stageNumber, int stageCount)
    {
        // A level longer than the dots placed grows more instead of running off the list.
        while (stageToggles.Count < stageCount)
            stageToggles.Add(Runtime.Instantiate(toggleCopy, stageToggles[0].Transform.Parent).GetComponent<WindowToggle>()!);
        for (var i = 0; i < stageCount; i++)
        {
            var toggle = stageToggles[i];
            toggle.SceneObject.SetActive(true);
            if (i < stageNumber) toggle.SetEnabledState();
            else if (i == stageNumber) toggle.SetHighlightedState();
        }
    }

    public void Init(int stageNumber, int stageCount)
    {
        DisableAllToggles();
        InitToggles(stageNumber, stageCount);
    }

    public void CompleteLast()
    {
        for (var i = stageToggles.Count - 1; i >= 0; i--)
        {
            if (!stageToggles[i].SceneObject.ActiveSelf) continue;
            stageToggles[i].SetEnabledState();
            return;
        }
    }
}
