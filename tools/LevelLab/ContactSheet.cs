/*
 * Lays stage pictures out as PNG sheets. Write groups the pictures into one row per level and cuts
 * the rows into pages, and Draw renders one page: it decodes every picture first, sizes the canvas
 * from them, then paints and encodes it. A picture that does not decode keeps its place as a plain
 * coloured box.
 */
using SkiaSharp;

namespace LevelLab;

/// <summary>Stage pictures side by side, a row per level and a column per stage, each labelled, a few levels a sheet.</summary>
public static class ContactSheet
{
    public const int LevelsPerSheet = 8;
    public const int ThumbHeight = 480;
    private const int Gap = 12;
    private const int LabelHeight = 30;

    /// <summary>Writes contact-sheet-N.png files into <paramref name="folder"/> and returns their paths.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<StagePicture> pictures, string folder)
    {
        // Levels keep the order in which they first appear in the input; only the stages within a
        // level are sorted.
        var rows = pictures.GroupBy(p => p.Level).Select(g => g.OrderBy(p => p.Stage).ToArray()).ToArray();
        var sheets = new List<string>();
        // 17 levels make pages of 8, 8 and 1. No pictures make no page, so Draw never gets an
        // empty list, on which its Max would throw.
        for (var page = 0; page * LevelsPerSheet < rows.Length; page++)
        {
            var path = Path.Combine(folder, $"contact-sheet-{page + 1}.png");
            Draw(rows.Skip(page * LevelsPerSheet).Take(LevelsPerSheet).ToArray(), path);
            sheets.Add(path);
        }
        return sheets;
    }

    private static void Draw(IReadOnlyList<StagePicture[]> rows, string path)
    {
        var images = rows.Select(row => row.Select(p => SKBitmap.Decode(p.Path)).ToArray()).ToArray();
        try
        {
            // Scales to the fixed height with integer division: 450 x 975 becomes 221 wide. An
            // undecoded picture gets 240.
            int WidthOf(SKBitmap? image) => image is null ? ThumbHeight / 2 : image.Width * ThumbHeight / Math.Max(1, image.Height);
            // The widest row sets the width: two pictures of 221 need 12 + 2 * (221 + 12) = 478.
            var width = Gap + images.Max(row => row.Sum(i => WidthOf(i) + Gap));
            var height = Gap + rows.Count * (LabelHeight + ThumbHeight + Gap);
            using var surface = SKSurface.Create(new SKImageInfo(width, height));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x20, 0x22, 0x28));
            using var font = new SKFont(SKTypeface.Default, 20);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var missing = new SKPaint { Color = new SKColor(0x60, 0x30, 0x30) };
            using var sampling = new SKPaint { IsAntialias = true };
            for (var r = 0; r < rows.Count; r++)
            {
                var x = Gap;
                var y = Gap + r * (LabelHeight + ThumbHeight + Gap);
                for (var c = 0; c < rows[r].Length; c++)
                {
                    var image = images[r][c];
                    var w = WidthOf(image);
                    // The y given is the text's baseline, so the 8 pixels leave room for letters
                    // that reach below it.
                    canvas.DrawText(rows[r][c].Label, x, y + LabelHeight - 8, SKTextAlign.Left, font, ink);
                    var frame = SKRect.Create(x, y + LabelHeight, w, ThumbHeight);
                    if (image is null) canvas.DrawRect(frame, missing);
                    else
                    {
                        using var picture = SKImage.FromBitmap(image);
                        canvas.DrawImage(picture, frame, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                    }
                    // Must advance by the same width and gap as the canvas measurement above, or a
                    // row would run past the edge.
                    x += w + Gap;
                }
            }
            using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            png.SaveTo(file);
        }
        finally
        {
            // Runs even when drawing throws; the entries of undecoded pictures are null.
            foreach (var image in images.SelectMany(row => row)) image?.Dispose();
        }
    }
}
