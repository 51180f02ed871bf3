using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Boomstage.Gallery;

/// <summary>Keeps the gallery moving: fills sweep, a group fades, pages turn by themselves.</summary>
internal sealed class UiGalleryMotion : Component
{
    // Phases that show each fill part-way when the gallery's screenshot is taken.
    private static readonly float[] Phases = [-1.43f, -1.82f, -1.70f, -1.10f];
    private float pageClock;

    public List<Image> Fills { get; } = new();

    public CanvasGroup? Fading { get; set; }

    public HorizontalScrollSnap? Pager { get; set; }

    protected override void Update()
    {
        var t = (float)Runtime.Time.TimeSinceLevelLoad;
        for (var i = 0; i < Fills.Count; i++)
            Fills[i].FillAmount = 0.55f + 0.4f * MathF.Sin(t * 1.3f + Phases[i % Phases.Length]);
        if (Fading is not null) Fading.Alpha = 0.7f + 0.3f * MathF.Sin(t * 2f);

        if (Pager is null || Pager.ScrollRect.IsDragging) return;
        pageClock += Runtime.Time.UnscaledDeltaTime;
        if (pageClock < 2.5f) return;
        pageClock = 0;
        Pager.GoToPage(Pager.CurrentPage + 1 >= Pager.PageCount ? 0 : Pager.CurrentPage + 1);
    }
}
