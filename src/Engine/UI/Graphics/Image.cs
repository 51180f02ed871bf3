/*
 * Turns a rectangle on screen into textured triangles in the frame's draw list. Populate leaves
 * out what cannot show, takes the four screen corners, shrinks them if the sprite's shape is to be
 * kept, then opens one batch and picks a builder by type and fill. The builders work in fractions
 * of the rectangle, 0 to 1 from the bottom left. ScreenAt and Uv turn these into screen and
 * texture positions as vertices are added, so a rotated rectangle needs no case of its own.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.UI;

/// <summary>A sprite (or plain colour) filling the rectangle: simple, sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal and vertical fills grow from the left/bottom; with this, from the right/top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>
    /// Only the radial fill reads this; horizontal and vertical fills take their direction from
    /// FillFromEnd.
    /// </summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape, fitted inside the rectangle around the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced borders: canvas units per sprite pixel.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Makes the rectangle the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Height);
    }

    internal override void Populate(UiDrawList list)
    {
        var color = DrawnColor;
        if (color.A <= 0.001f) return;
        // An empty fill stops here because the radial fan makes at least one step and would still
        // add a triangle without area.
        if (Type == ImageType.Filled && fillAmount <= 0) return;
        var rt = RectTransform;
        if (rt.HasClip && !rt.ClipRect.Overlaps(rt.ScreenBounds)) return;

        Span<Vector2> corners = stackalloc Vector2[4];
        // Works on a copy because FitAspect overwrites the corners. Their order is bottom left,
        // top left, top right, bottom right.
        rt.ScreenCorners.CopyTo(corners);
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 }) FitAspect(corners, rt);

        var sprite = Sprite;
        list.BeginTriangles(sprite?.Texture, color, rt.HasClip, rt.ClipRect);
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                AddSliced(list, corners, sprite, rt, new Rect(0, 0, 1, 1));
                break;
            case ImageType.Filled when fillAmount < 1 && FillMethod != FillMethod.Radial360 && sprite is not null && sprite.Border != Vector4.Zero:
                // A bar drawn from a sliced panel keeps its rounded ends; the fill cuts it.
                AddSliced(list, corners, sprite, rt, LinearFillWindow());
                break;
            case ImageType.Filled when fillAmount < 1:
                AddFilled(list, corners, sprite);
                break;
            default:
                AddQuad(list, corners, sprite, 0, 0, 1, 1, 0, 0, 1, 1);
                break;
        }
        list.EndTriangles();
    }

    /// <summary>
    /// One axis keeps the full length and the other shrinks by the ratio of the two aspects. A 100
    /// by 100 sprite in a 200 by 100 rectangle compares 1 with 2, so fw is 0.5 and fh stays 1. With
    /// a pivot X of 0.5 the picture then runs from 0.25 to 0.75 across; with a pivot X of 0 it sits
    /// at the left edge.
    /// </summary>
    private void FitAspect(Span<Vector2> corners, RectTransform rt)
    {
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var spriteAspect = Sprite!.Width / Sprite.Height;
        var rectAspect = r.Width / r.Height;
        float fw = 1, fh = 1;
        if (spriteAspect > rectAspect) fh = rectAspect / spriteAspect;
        else fw = spriteAspect / rectAspect;
        var pivot = rt.Pivot;
        var x0 = pivot.X * (1 - fw);
        var y0 = pivot.Y * (1 - fh);
        // All four points are worked out before any is stored, because ScreenAt reads corners 0, 1
        // and 3 and would otherwise mix old and new ones.
        var c0 = ScreenAt(corners, x0, y0);
        var c1 = ScreenAt(corners, x0, y0 + fh);
        var c2 = ScreenAt(corners, x0 + fw, y0 + fh);
        var c3 = ScreenAt(corners, x0 + fw, y0);
        corners[0] = c0;
        corners[1] = c1;
        corners[2] = c2;
        corners[3] = c3;
    }

    private void AddFilled(UiDrawList list, ReadOnlySpan<Vector2> corners, Sprite? sprite)
    {
        var f = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // Position and texture get the same range, so the fill cuts the sprite instead of
                // squeezing it: at 0.25 from the end, both run from 0.75 to 1.
                if (FillFromEnd) AddQuad(list, corners, sprite, 1 - f, 0, 1, 1, 1 - f, 0, 1, 1);
                else AddQuad(list, corners, sprite, 0, 0, f, 1, 0, 0, f, 1);
                break;
            case FillMethod.Vertical:
                if (FillFromEnd) AddQuad(list, corners, sprite, 0, 1 - f, 1, 1, 0, 1 - f, 1, 1);
                else AddQuad(list, corners, sprite, 0, 0, 1, f, 0, 0, 1, f);
                break;
            default:
                AddRadial(list, corners, sprite, f, FillClockwise);
                break;
        }
    }

    /// <summary>A fan from the centre, sweeping from the top by the fill, one triangle per eighth at most.</summary>
    private static void AddRadial(UiDrawList list, ReadOnlySpan<Vector2> corners, Sprite? sprite, float fill, bool clockwise)
    {
        var total = fill * MathF.PI * 2;
        var steps = Math.Max(1, (int)MathF.Ceiling(fill * 8));
        var center = new Vector2(0.5f, 0.5f);
        var previous = SquarePoint(0, clockwise);
        for (var i = 1; i <= steps; i++)
        {
            // Each angle comes from the total, not from adding steps up, so rounding errors do not
            // pile up.
            var next = SquarePoint(total * i / steps, clockwise);
            AddPoint(list, corners, sprite, center);
            AddPoint(list, corners, sprite, previous);
            AddPoint(list, corners, sprite, next);
            previous = next;
        }
    }

    // Where a ray from the centre at this angle (0 = straight up) leaves the unit square.
    private static Vector2 SquarePoint(float angle, bool clockwise)
    {
        var dx = MathF.Sin(angle) * (clockwise ? 1 : -1);
        var dy = MathF.Cos(angle);
        // Dividing by the larger part puts that axis exactly on an edge. Clockwise, 45 degrees
        // gives the corner (1, 1) and 90 degrees gives (1, 0.5). Sine and cosine are not both zero
        // at one angle, so m stays above zero.
        var m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx / m * 0.5f, 0.5f + dy / m * 0.5f);
    }

    /// <summary>
    /// The visible part as fractions of the rectangle; a horizontal fill of 0.25 from the end
    /// starts at 0.75 and is 0.25 wide.
    /// </summary>
    private Rect LinearFillWindow()
    {
        var f = fillAmount;
        var start = FillFromEnd ? 1 - f : 0;
        return FillMethod == FillMethod.Horizontal ? new Rect(start, 0, f, 1) : new Rect(0, start, 1, f);
    }

    /// <summary>
    /// Cuts each axis at four places and draws the nine cells between them, each limited to the
    /// window. Border X, Y, Z and W are the left, bottom, right and top widths.
    /// </summary>
    private void AddSliced(UiDrawList list, ReadOnlySpan<Vector2> corners, Sprite sprite, RectTransform rt, Rect window)
    {
        var r = rt.Rect;
        var b = sprite.Border * PixelsPerUnitMultiplier;
        // Borders shrink together when the rectangle is smaller than they are.
        var kx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        // Each axis shrinks on its own. With borders of 30 and 30 in a height of 40, ky is 40 /
        // 60, so each border takes 20 units and the middle row has practically no height left.
        var ky = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        // A rectangle without width puts the cuts at 0 and 1, which avoids a division by zero.
        xs[0] = 0; xs[1] = r.Width > 0 ? b.X * kx / r.Width : 0; xs[2] = r.Width > 0 ? 1 - b.Z * kx / r.Width : 1; xs[3] = 1;
        ys[0] = 0; ys[1] = r.Height > 0 ? b.Y * ky / r.Height : 0; ys[2] = r.Height > 0 ? 1 - b.W * ky / r.Height : 1; ys[3] = 1;
        var sb = sprite.Border;
        // The texture cuts use the border in sprite pixels, without multiplier or shrinking: those
        // change how large a border is drawn, not which pixels it shows.
        us[0] = 0; us[1] = sb.X / sprite.Width; us[2] = 1 - sb.Z / sprite.Width; us[3] = 1;
        vs[0] = 0; vs[1] = sb.Y / sprite.Height; vs[2] = 1 - sb.W / sprite.Height; vs[3] = 1;
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                AddClippedQuad(list, corners, sprite, window, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], us[xi], vs[yi], us[xi + 1], vs[yi + 1]);
            }
        }
    }

    private static void AddClippedQuad(UiDrawList list, ReadOnlySpan<Vector2> corners, Sprite sprite, Rect window,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var cx0 = MathF.Max(x0, window.X);
        var cx1 = MathF.Min(x1, window.XMax);
        var cy0 = MathF.Max(y0, window.Y);
        var cy1 = MathF.Min(y1, window.YMax);
        // Drops cells outside the window and cells with no area, such as those of a border that is
        // zero wide.
        if (cx1 <= cx0 || cy1 <= cy0) return;
        // Moves the texture edge along with the cut edge. A cell from 0 to 0.2 with u from 0 to
        // 0.4, cut at 0.1, ends at u 0.2.
        float Lerp(float a, float b, float from, float to, float at) => to == from ? a : a + (b - a) * (at - from) / (to - from);
        AddQuad(list, corners, sprite, cx0, cy0, cx1, cy1,
            Lerp(u0, u1, x0, x1, cx0), Lerp(v0, v1, y0, y1, cy0), Lerp(u0, u1, x0, x1, cx1), Lerp(v0, v1, y0, y1, cy1));
    }

    private static void AddQuad(UiDrawList list, ReadOnlySpan<Vector2> corners, Sprite? sprite,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var bl = ScreenAt(corners, x0, y0);
        var tl = ScreenAt(corners, x0, y1);
        var tr = ScreenAt(corners, x1, y1);
        var br = ScreenAt(corners, x1, y0);
        var uvBl = Uv(sprite, u0, v0);
        var uvTl = Uv(sprite, u0, v1);
        var uvTr = Uv(sprite, u1, v1);
        var uvBr = Uv(sprite, u1, v0);
        // The vertex list has no indices, so the two triangles repeat the corners on their shared
        // diagonal. Both go round in the same direction.
        list.AddVertex(bl, uvBl);
        list.AddVertex(br, uvBr);
        list.AddVertex(tr, uvTr);
        list.AddVertex(bl, uvBl);
        list.AddVertex(tr, uvTr);
        list.AddVertex(tl, uvTl);
    }

    private static void AddPoint(UiDrawList list, ReadOnlySpan<Vector2> corners, Sprite? sprite, Vector2 f) =>
        list.AddVertex(ScreenAt(corners, f.X, f.Y), Uv(sprite, f.X, f.Y));

    /// <summary>
    /// Without a sprite, v is flipped because fy counts up from the bottom while v runs down from
    /// the top row.
    /// </summary>
    private static Vector2 Uv(Sprite? sprite, float fx, float fy) => sprite?.UvAt(fx, fy) ?? new Vector2(fx, 1 - fy);
}
