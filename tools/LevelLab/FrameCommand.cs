using Boomstage.Engine.Resources;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using Game.Settings;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>frame [LEVEL…]</c>: sets each stage's camera position (every listed level when none is named) so its player,
/// enemies and blocks fill the middle of the 450×975 window between the HUD bands, and rewrites the camera positions
/// in the level files. Rotation and field of view stay as authored. Exit 0, 1 when a level cannot be read or framed.
/// </summary>
public static class FrameCommand
{
    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        var resources = new ResourceStore(contentRoot);
        StageTemplates.Register(resources);
        var levels = args.Count > 0 ? args.ToArray() : resources.Load<LevelSettings>(LevelSettings.ResourcePath).Levels;
        var table = new Table().AddColumns("level", "stage", "camera was", "camera now");
        var faults = 0;
        foreach (var name in levels)
        {
            try
            {
                var file = LevelTemplates.FileOf(contentRoot, name);
                var level = LevelFileReader.ReadFile(name, file);
                var built = LevelBuilder.Build(level, resources);
                var positions = new System.Numerics.Vector3[level.Stages.Count];
                for (var i = 0; i < level.Stages.Count; i++)
                {
                    var stage = level.Stages[i];
                    var pieces = StageFraming.Pieces(stage, built.Transform.GetChild(i).SceneObject);
                    positions[i] = CameraPositions.Rounded(StageFraming.Fit(stage.Camera, stage.Origin, pieces));
                    table.AddRow(name, stage.Name, Show(stage.Camera.Position), Show(positions[i]));
                }
                built.DestroyNow();
                File.WriteAllText(file, CameraPositions.Rewrite(File.ReadAllText(file), positions));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                console.MarkupLineInterpolated($"[red]{name}: {e.Message}[/]");
                faults++;
            }
        }
        console.Write(table);
        return faults == 0 ? 0 : 1;
    }

    private static string Show(System.Numerics.Vector3 v) => FormattableString.Invariant($"{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}");
}
