/*
 * Turns a command line into one picture or a folder of them, leaving the drawing to StageRenderer.
 * Run first reads all options, then checks that a display and the built game exist, and only then
 * creates the renderer, so a mistyped command is reported before anything starts. A single picture
 * is rendered directly; with --all, RenderAll lists every stage, renders them in parallel and
 * passes the successes to ContactSheet. Both paths treat a null from Render as success and any
 * string as the problem to print.
 */
using Game.Replays;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>render LEVEL [--stage N] OUT.png</c> and <c>render --all OUT_DIR</c>: pictures of stages as they wait for their
/// first shot, made by the game's own window (the earlier stages are played with a winning run: the level's pin, or
/// the solver's). <c>--all</c> pictures every stage of every listed level and adds contact sheets.
/// Exit 0 when every picture was made, 1 when one was not, 2 for a bad command line.
/// </summary>
public static class RenderCommand
{
    public const string Usage = "Usage: LevelLab render LEVEL [--stage N] OUT.png | render --all OUT_DIR [--levels A,B] [--workers N] [--known DIR]";

    /// <summary>Longest a single picture may take: the window plays every earlier stage at its own pace.</summary>
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromMinutes(5);

    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        string? level = null, output = null, allFolder = null, levelList = null;
        var knownFolder = LeadShots.PinFolder(contentRoot);
        int stage = 1, workers = 4;
        try
        {
            // The loop variable is also moved by Value, so an option consumes its argument: for
            // "--stage 2 out.png" the next pass starts at "out.png".
            for (var i = 0; i < args.Count; i++)
            {
                string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"Option {args[i]} needs a value.");
                // Value has already stepped onto the argument by the time this message is built,
                // hence the i - 1 to name the option; Value's own message uses i because it throws
                // without stepping.
                int Number() => int.TryParse(Value(), out var n) && n > 0 ? n : throw new FormatException($"Option {args[i - 1]} needs a whole number above 0.");
                switch (args[i])
                {
                    case "--stage": stage = Number(); break;
                    case "--all": allFolder = Value(); break;
                    case "--levels": levelList = Value(); break;
                    case "--workers": workers = Number(); break;
                    case "--known": knownFolder = Value(); break;
                    default:
                        if (args[i].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"Unknown option '{args[i]}'.");
                        // Once --all has been read, a bare word falls through to output instead of
                        // level; either one is refused by the check after the loop.
                        if (level is null && allFolder is null) level = args[i];
                        else if (output is null) output = args[i];
                        else throw new FormatException($"Unexpected '{args[i]}'.");
                        break;
                }
            }
            // This check is what lets the single-picture path below use level and output without a
            // null test.
            if (allFolder is null && (level is null || output is null)) throw new FormatException("Name a level and the picture to write.");
            if (allFolder is not null && (level is not null || output is not null)) throw new FormatException("--all takes a folder and no level.");
        }
        catch (FormatException e)
        {
            console.MarkupLineInterpolated($"[red]{e.Message}[/]");
            // Plain WriteLine, because the square brackets in Usage would be parsed as markup
            // tags.
            console.WriteLine(Usage);
            return 2;
        }

        if (GameWindow.DisplayProblem() is { } noDisplay)
        {
            console.MarkupLineInterpolated($"[red]{noDisplay}[/]");
            return 1;
        }
        if (GameWindow.GameDll(contentRoot) is not { } game)
        {
            console.MarkupLine("[red]The game is not built: run dotnet build src/Boomstage first.[/]");
            return 1;
        }

        var renderer = new StageRenderer(contentRoot, game, knownFolder);
        if (allFolder is null)
        {
            var problem = renderer.Render(level!, stage, output!);
            if (problem is null) console.MarkupLineInterpolated($"{level} stage {stage}: {output}");
            else console.MarkupLineInterpolated($"[red]{level} stage {stage}: {problem}[/]");
            return problem is null ? 0 : 1;
        }
        // "A, B,,C" gives A, B and C. Without --levels the game's own level list is used.
        var levels = levelList?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            ?? new Boomstage.Engine.Resources.ResourceStore(contentRoot).Load<Game.Settings.LevelSettings>(Game.Settings.LevelSettings.ResourcePath).Levels;
        return RenderAll(renderer, levels, allFolder, workers, contentRoot, console);
    }

    private static int RenderAll(StageRenderer renderer, IReadOnlyList<string> levels, string folder, int workers, string contentRoot, IAnsiConsole console)
    {
        Directory.CreateDirectory(folder);
        // One flat list in level order, stages counted from 1: levels of 2 and 3 stages give five
        // pictures, with the second level at indexes 2 to 4. The index is the key that ties a
        // picture to its entry in problems.
        var pictures = levels.SelectMany(level => Enumerable.Range(1, LeadShots.StageCount(level, contentRoot))
            .Select(stage => new StagePicture(level, stage, LeadShots.StageCount(level, contentRoot), Path.Combine(Path.GetFullPath(folder), $"{level}-stage-{stage}.png"))))
            .ToArray();
        // Each parallel pass writes only the slot of its own index, so no lock is needed and the
        // results keep picture order whatever order they finish in.
        var problems = new string?[pictures.Length];
        console.Progress().Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask("pictures", maxValue: pictures.Length);
                // Parallel.For returns only when every pass has ended, so problems is complete
                // when it is read below.
                Parallel.For(0, pictures.Length, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
                {
                    problems[i] = renderer.Render(pictures[i].Level, pictures[i].Stage, pictures[i].Path);
                    task.Increment(1);
                });
            });
        // Printed after the progress display has closed, so the messages don't break into the live
        // bars.
        for (var i = 0; i < pictures.Length; i++)
            if (problems[i] is { } problem) console.MarkupLineInterpolated($"[red]{pictures[i].Level} stage {pictures[i].Stage}: {problem}[/]");
        // Failed pictures are left out, since they may have no file to place on a sheet.
        var sheets = ContactSheet.Write(pictures.Where((_, i) => problems[i] is null).ToArray(), folder);
        foreach (var sheet in sheets) console.MarkupLineInterpolated($"Contact sheet: {sheet}");
        console.MarkupLineInterpolated($"{problems.Count(p => p is null)} of {pictures.Length} pictures written to {folder}.");
        return problems.All(p => p is null) ? 0 : 1;
    }
}
