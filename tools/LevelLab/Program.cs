using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using Game.Settings;
using Quests;
using Spectre.Console;

namespace LevelLab;

/// <summary>Headless level tools. <c>validate [content folder]</c> reads and builds every listed level, checks the quest files, and names each fault.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("LevelLab commands: validate [content folder] | run LEVEL --shots FILE [--out REPLAY] | solve [LEVEL...] [--workers N] [--full] | pin FOLDER | render LEVEL [--stage N] OUT.png | render --all OUT_DIR | report [--results FILE] | frame [LEVEL...] | campaign [--known DIR] [--out DIR] [--workers N]");
            return 0;
        }
        return args[0] switch
        {
            "validate" => Validate(args.Length > 1 ? args[1] : ContentLocator.Find(), Console.Out, Console.Error),
            "run" => RunCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            "solve" => SolveCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            "pin" => PinCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            "render" => RenderCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            "report" => ReportCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            "frame" => FrameCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            "campaign" => CampaignCommand.Run(args[1..], ContentLocator.Find(), Terminal()),
            _ => Unknown(args[0]),
        };
    }

    /// <summary>Reads and builds every listed level as the game does; 0 when all are sound, 1 with each fault on <paramref name="errors"/>.</summary>
    public static int Validate(string contentRoot, TextWriter output, TextWriter errors)
    {
        var resources = new ResourceStore(contentRoot);
        StageTemplates.Register(resources);
        LevelSettings settings;
        try
        {
            settings = resources.Load<LevelSettings>(LevelSettings.ResourcePath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }

        var faults = 0;
        for (var i = 0; i < settings.Levels.Length; i++)
        {
            var name = settings.Levels[i];
            try
            {
                var level = LevelFileReader.ReadFile(name, LevelTemplates.FileOf(contentRoot, name));
                var built = LevelBuilder.Build(level, resources);
                faults += CheckInView(name, level, built, errors);
                var misplaced = LoadGeometryCheck.Check(level, built);
                built.DestroyNow();
                foreach (var line in misplaced) errors.WriteLine($"{name}: {line}");
                faults += misplaced.Count;
                var environment = settings.GetEnvironment(i)?.Type.ToString() ?? "no environment";
                output.WriteLine($"{name}: {level.Stages.Count} stages, {level.EnemiesCount} enemies, {environment}");
                faults += CheckStillOnLoad(name, contentRoot, errors);
                if (settings.GetEnvironment(i) is null) faults++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault the reader did not foresee is still this level's fault, reported like the others.
                errors.WriteLine(e is LevelFileException or ArgumentException ? e.Message : $"{name}: {e.GetType().Name}: {e.Message}");
                faults++;
            }
        }
        faults += ValidateQuests(resources, output, errors);
        return faults == 0 ? 0 : 1;
    }

    /// <summary>Counts the player, enemies and blocks that stick out of their stage's camera view in the 450×975 window.</summary>
    public static int CheckInView(string name, LevelDefinition level, Boomstage.Engine.Scenes.SceneObject built, TextWriter errors)
    {
        var faults = 0;
        for (var i = 0; i < level.Stages.Count; i++)
        {
            var stage = level.Stages[i];
            var camera = StageFraming.ViewOf(stage.Camera, stage.Origin);
            foreach (var fault in StageFraming.OutOfView(camera, StageFraming.Pieces(stage, built.Transform.GetChild(i).SceneObject)))
            {
                errors.WriteLine($"{name}: stage {i} ({stage.Name}): {fault}");
                faults++;
            }
            camera.SceneObject.DestroyNow();
        }
        return faults;
    }

    /// <summary>Seconds the first stage must stand still with no shot: nothing may move on load.</summary>
    public const double StillSeconds = 3;

    /// <summary>Plays the level in the game with no shot and counts the first stage's pieces that moved while it waited.</summary>
    public static int CheckStillOnLoad(string level, string contentRoot, TextWriter errors)
    {
        var result = Game.Replays.ReplayPlayer.Play(new Game.Replays.LevelReplay { Level = level }, contentRoot,
            holdSteps: (int)(StillSeconds / Game.Replays.ReplayPlayer.FrameSeconds));
        foreach (var line in result.Restless ?? []) errors.WriteLine($"{level}: {line}");
        return result.Restless?.Count ?? 0;
    }

    /// <summary>Checks the daily quest and achievement files as the game checks them when the UI scene loads.</summary>
    public static int ValidateQuests(ResourceStore resources, TextWriter output, TextWriter errors)
    {
        var faults = 0;
        void Check<T>(string path, Func<T, List<string>> check) where T : class
        {
            var file = path + ".json";
            try
            {
                var problems = check(resources.Load<T>(path));
                foreach (var problem in problems) errors.WriteLine($"{file}: {problem}");
                faults += problems.Count;
                if (problems.Count == 0) output.WriteLine($"{file}: sound");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                errors.WriteLine($"{file}: {e.Message}");
                faults++;
            }
        }

        Check<DailyQuestsConfig>(DailyQuestsConfig.ResourcePath, QuestConfigValidator.Check);
        Check<AchievementsConfig>(AchievementsConfig.ResourcePath, QuestConfigValidator.Check);
        return faults;
    }

    // Tables stay readable in a CI log, whose width the console cannot know.
    private static IAnsiConsole Terminal()
    {
        var console = AnsiConsole.Console;
        if (System.Console.IsOutputRedirected) console.Profile.Width = 160;
        return console;
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"Unknown command '{command}'. Commands: validate, run, solve, pin, render, report, frame, campaign.");
        return 2;
    }
}
