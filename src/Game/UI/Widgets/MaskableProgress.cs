using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A horizontal bar: <see cref="Filler"/> is resized to a share of <see cref="Original"/>'s width, with a label.</summary>
public sealed class MaskableProgress : Component
{
    public RectTransform Original = null!;
    public RectTransform Filler = null!;
    public Label? ScoreLabel;

    private float width;
    private float height;

    public void DrawProgress(float progress)
    {
        if (MathF.Abs(width) < 0.1f) ReadSize();
        Filler.SizeDelta = new Vector2(width * progress, height);
        if (ScoreLabel is not null)
            ScoreLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.#}%", Math.Clamp(progress * 100, 0, 100));
    }

    public void DrawLabel(string text)
    {
        if (ScoreLabel is not null) ScoreLabel.Text = text;
    }

    protected override void OnEnable() => ReadSize();

    private void ReadSize()
    {
        width = Original.Rect.Width;
        height = Original.Rect.Height;
    }
}
