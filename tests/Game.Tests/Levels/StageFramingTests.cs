/*
 * Tests how a level's camera is checked and placed, on a copy of the content in which Grass_2 is
 * replaced by a small one-stage level. Validate must name each piece the camera cuts off, and the
 * frame command must rewrite the camera position so that the pieces fit the target area. Framed
 * rebuilds the framed level and projects its pieces to measure the result. CameraPositions.Rewrite
 * is tested on its own with short JSON texts.
 */
using System.Numerics;
using Boomstage.Engine.Resources;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using LevelLab;
using Spectre.Console;

namespace Game.Tests.Levels;

public sealed class StageFramingTests
{
    // The player at the left, a grunt on a block at the right, and a ground wider than any view.
    private static string Level(string camera) => $$"""
        { "Stages": [{ "Player": { "Position": [-4, 0], "Shots": 3 },
          "Camera": { "Position": {{camera}}, "Rotation": [8, 0, 0], "FieldOfView": 40 },
          "Pieces": [{ "Template": "Blocks/Ground", "Position": [0, -6], "Size": [24, 12, 6], "Watched": false },
                     { "Template": "Blocks/StoneBlock", "Position": [3, 0.5] }],
          "Enemies": [{ "Template": "Enemies/Grunt", "Position": [3, 1] }] }] }
        """;

    /// <summary>
    /// The player stands at x -4, the block and grunt at x 3. Moving the camera to x 4 therefore
    /// loses the player, and moving it to x -4 loses the other two. At z -12 it is too close and at
    /// y 20 too high for any of them, and at z 6 it has passed them all.
    /// </summary>
    public static TheoryData<string, string[]> Cameras => new()
    {
        { "[0, 6, -28]", [] },
        { "[4, 6, -28]", ["Player is cut"] },
        { "[-4, 6, -28]", ["Pieces[1] (Blocks/StoneBlock) is cut", "Enemies[0] (Enemies/Grunt) is cut"] },
        { "[0, 6, -12]", ["Player is cut", "Pieces[1] (Blocks/StoneBlock) is cut", "Enemies[0] (Enemies/Grunt) is cut"] },
        { "[0, 20, -28]", ["Player is cut", "Pieces[1] (Blocks/StoneBlock) is cut", "Enemies[0] (Enemies/Grunt) is cut"] },
        { "[0, 1, 6]", ["Player is behind the camera", "Pieces[1] (Blocks/StoneBlock) is behind the camera", "Enemies[0] (Enemies/Grunt) is behind the camera"] },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Validate_NamesEachPieceOutOfTheWindowView_TheGroundMayRunPastTheEdges(string camera, string[] cut)
    {
        using var content = new ContentCopy().WithLevel("Grass_2", Level(camera));
        var errors = new StringWriter();

        var code = LevelLab.Program.Validate(content.Root, new StringWriter(), errors);

        // A piece outside the view also meets the view's side walls, so the still-on-load check may add its own line.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("Grass_2: stage ", StringComparison.Ordinal)).ToArray();
        // One piece out of view is enough for exit code 1.
        Assert.Equal(cut.Length == 0 ? 0 : 1, code);
        Assert.True(cut.Length == lines.Length, string.Join("\n", lines));
        foreach (var piece in cut) Assert.Contains(lines, l => l.StartsWith("Grass_2: stage 0 (Stage0): " + piece, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("[4, 6, -28]")]
    [InlineData("[-4, 6, -28]")]
    [InlineData("[0, 6, -12]")]
    [InlineData("[0, 20, -28]")]
    [InlineData("[0, 2, -60]")]
    public void Frame_PutsThePiecesInTheMiddleBetweenTheHudBands_AsLargeAsTheyFit(string camera)
    {
        using var content = new ContentCopy().WithLevel("Grass_2", Level(camera));

        Assert.Equal(0, Frame(content, "Grass_2"));

        var (seen, wide) = Framed(content, "Grass_2");
        var target = StageFraming.Target;
        // One pixel as a fraction of the screen height, the slack allowed for rounding at the
        // target's edges.
        const float pixel = 1f / StageFraming.ScreenHeight;
        // Each edge may lie at most a pixel outside the target; the other bound only keeps it from
        // passing the opposite side. Centring and size are checked separately below.
        Assert.InRange(seen.X, target.X - pixel, target.XMax);
        Assert.InRange(seen.XMax, target.X, target.XMax + pixel);
        Assert.InRange(seen.Y, target.Y - pixel, target.YMax);
        Assert.InRange(seen.YMax, target.Y, target.YMax + pixel);
        Assert.Equal(target.Center.X, seen.Center.X, 0.01f);
        Assert.Equal(target.Center.Y, seen.Center.Y, 0.01f);
        // As large as fits: it fills the target's width (this stage is wider than tall), unless that would come
        // closer than the narrowest play area.
        Assert.True(MathF.Abs(seen.Width - target.Width) < 0.01f || MathF.Abs(wide - StageFraming.MinViewWidth) < 0.05f,
            $"spans {seen.Width:0.000} of {target.Width:0.000}, view {wide:0.00} m wide");
    }

    [Fact]
    public void Frame_OfAFramedLevel_ChangesNothing_AndLeavesTheOtherLevelsAlone()
    {
        // This camera is not framed yet, so the first run has to move it; the second then starts
        // from its own result and must write the same text.
        using var content = new ContentCopy().WithLevel("Grass_2", Level("[3, 9, -40]"));
        Assert.Equal(0, Frame(content, "Grass_2"));
        var once = File.ReadAllText(content.LevelFile("Grass_2"));
        var other = File.ReadAllText(content.LevelFile("Grass_3"));

        Assert.Equal(0, Frame(content, "Grass_2"));

        Assert.Equal(once, File.ReadAllText(content.LevelFile("Grass_2")));
        Assert.Equal(other, File.ReadAllText(content.LevelFile("Grass_3")));
    }

    [Fact]
    public void Frame_OfAMissingLevel_ExitsOne_AndStillFramesTheOthers()
    {
        using var content = new ContentCopy().WithLevel("Grass_2", Level("[4, 6, -28]"));

        // The missing level comes first, so its failure must not stop the loop before Grass_2 is
        // framed.
        Assert.Equal(1, Frame(content, "NoSuchLevel", "Grass_2"));

        // The starting camera at x 4 cuts off the player, so an empty list shows that Grass_2 was
        // really rewritten.
        Assert.Empty(Faults(content));
    }

    /// <summary>
    /// The same position in a compact and an indented layout. In the second, Rotation comes before
    /// Position, so taking the camera's first array would change the wrong numbers.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        {
            """{ "Camera": { "Position": [0, 6, -28], "Rotation": [8, 0, 0] }, "Player": { "Position": [-4, 0] } }""",
            """{ "Camera": { "Position": [-0.5, 5.25, -26.57], "Rotation": [8, 0, 0] }, "Player": { "Position": [-4, 0] } }"""
        },
        {
            "{\n  \"Camera\": {\n    \"Rotation\": [\n      8,\n      0,\n      0\n    ],\n    \"Position\": [\n      0,\n      6,\n      -28\n    ]\n  }\n}",
            "{\n  \"Camera\": {\n    \"Rotation\": [\n      8,\n      0,\n      0\n    ],\n    \"Position\": [\n      -0.5,\n      5.25,\n      -26.57\n    ]\n  }\n}"
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rewrite_ChangesOnlyTheCameraPositionsNumbers_InEitherLayout(string text, string expected)
    {
        Assert.Equal(expected, CameraPositions.Rewrite(text, [new Vector3(-0.5f, 5.25f, -26.57f)]));
    }

    [Fact]
    public void Rewrite_RefusesAFileWhoseCamerasDoNotMatchItsStages()
    {
        // One camera for two positions, then a camera without a Position: either way the positions
        // cannot be matched to places in the text.
        Assert.Throws<FormatException>(() => CameraPositions.Rewrite("""{ "Camera": { "Position": [0, 6, -28] } }""", [Vector3.Zero, Vector3.Zero]));
        Assert.Throws<FormatException>(() => CameraPositions.Rewrite("""{ "Camera": { "FieldOfView": 40 } }""", [Vector3.Zero]));
    }

    private static int Frame(ContentCopy content, params string[] levels) =>
        FrameCommand.Run(levels, content.Root, AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null) }));

    /// <summary>
    /// Empty lines are dropped, so content without errors gives an empty list.
    /// </summary>
    private static List<string> Faults(ContentCopy content)
    {
        var errors = new StringWriter();
        LevelLab.Program.Validate(content.Root, new StringWriter(), errors);
        return [.. errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    // The window rectangle the stage's pieces cover together, and how wide the view is at their depth, in metres.
    private static (Boomstage.Engine.UI.Rect Seen, float Wide) Framed(ContentCopy content, string name)
    {
        var resources = new ResourceStore(content.Root);
        // The stage's pieces are built from these templates, so they must be registered before the
        // build below.
        StageTemplates.Register(resources);
        var level = LevelFileReader.ReadFile(name, content.LevelFile(name));
        var built = LevelBuilder.Build(level, resources);
        try
        {
            var stage = level.Stages[0];
            var camera = StageFraming.ViewOf(stage.Camera, stage.Origin);
            // Child 0 of the built level is the object of stage 0, the stage whose camera and
            // pieces are measured.
            var pieces = StageFraming.Pieces(stage, built.Transform.GetChild(0).SceneObject);
            // The union starts from the first piece's box; starting from an empty box at the
            // origin would pull that point into the result. The stage must have at least one
            // piece.
            var all = pieces[0].Box;
            foreach (var (_, box) in pieces) all.Encapsulate(box);
            // Depth is measured along the camera's forward direction, not as the straight
            // distance, because the width of the view grows with that depth.
            var depth = Vector3.Dot(all.Center - camera.Transform.Position, camera.Transform.Forward);
            // Dividing by 360 halves the field of view and turns it into radians in one step. For
            // 40 degrees at a depth of 28 the view is 2 * 28 * tan(20°), about 20.4 m high, and
            // the aspect turns that into the width.
            var wide = 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect;
            return (StageFraming.Projected(camera, all)!.Value, wide);
        }
        finally
        {
            // The built objects are removed even when measuring throws, for instance when the
            // projection gives no rectangle.
            built.DestroyNow();
        }
    }
}
