using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A horizontal bar with a percentage label: the filler is resized against the full-size rectangle.</summary>
public sealed class MaskableProgress : Component
{
    public RectTransform Original = null!;
    public RectTransform Filler = null!;
    public Label ScoreLabel = null!;

    private float width;
    private float height;

    protected override void OnEnable() => ReadSize();

    /// <summary>Fills <paramref name="p"/> of the bar (not clamped: 1.2 draws past the end); the label stays within 0–100 %.</summary>
    public void DrawProgress(float p)
    {
        if (MathF.Abs(width) < 0.1f) ReadSize();
        Filler.SizeDelta = new Vector2(width * p, height);
        ScoreLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.#}%", Math.Clamp(p * 100, 0, 100));
    }

    public void DrawLabel(string text) => ScoreLabel.Text = text;

    private void ReadSize()
    {
        var size = Original.Rect.Size;
        width = size.X;
        height = size.Y;
    }
}
