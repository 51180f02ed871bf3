using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Game.UI.Pause;

/// <summary>Which row of a keyboard-driven window is picked; the picked row shows a little larger.</summary>
public sealed class MenuCursor
{
    public const float PickedScale = 1.08f;

    private readonly SceneObject[] rows;

    public MenuCursor(params SceneObject[] rows)
    {
        this.rows = rows;
    }

    public int Index { get; private set; }

    public void Reset() => Set(0);

    public void Move(int delta) => Set(((Index + delta) % rows.Length + rows.Length) % rows.Length);

    private void Set(int index)
    {
        Index = index;
        for (var i = 0; i < rows.Length; i++) rows[i].Transform.LocalScale = new Vector3(i == index ? PickedScale : 1f);
    }
}
