using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using Game.Settings;

namespace LevelLab;

/// <summary>Headless level tools. <c>validate [content folder]</c> reads and builds every listed level and names each fault.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("LevelLab commands: validate [content folder]");
            return 0;
        }
        return args[0] switch
        {
            "validate" => Validate(args.Length > 1 ? args[1] : ContentLocator.Find()),
            _ => Unknown(args[0]),
        };
    }

    private static int Validate(string contentRoot)
    {
        var resources = new ResourceStore(contentRoot);
        StageTemplates.Register(resources);
        LevelSettings settings;
        try
        {
            settings = resources.Load<LevelSettings>(LevelSettings.ResourcePath);
        }
        catch (Exception e) when (e is ResourceNotFoundException or ResourceLoadException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var faults = 0;
        for (var i = 0; i < settings.Levels.Length; i++)
        {
            var name = settings.Levels[i];
            try
            {
                var level = LevelFileReader.ReadFile(name, LevelTemplates.FileOf(contentRoot, name));
                LevelBuilder.Build(level, resources).DestroyNow();
                var environment = settings.GetEnvironment(i)?.Type.ToString() ?? "no environment";
                Console.WriteLine($"{name}: {level.Stages.Count} stages, {level.EnemiesCount} enemies, {environment}");
                if (settings.GetEnvironment(i) is null) faults++;
            }
            catch (Exception e) when (e is LevelFileException or ArgumentException)
            {
                Console.Error.WriteLine(e.Message);
                faults++;
            }
        }
        return faults == 0 ? 0 : 1;
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"Unknown command '{command}'. Commands: validate.");
        return 2;
    }
}
