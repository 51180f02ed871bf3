/*
 * Puts mutated copies of the shipped level files through reading, building and one physics frame.
 * A LevelFileException is the one accepted way for a case to fail; other exceptions, slow cases,
 * non-finite places and engine errors are gathered as text and asserted on after the loop. The
 * cases share one host and one scene, so CheckPhysicsTakesIt adds a built level, steps the host
 * and destroys the level again before the next case. A case follows wholly from its index, so a
 * reported seed is enough to find its source file and mutation.
 */
using System.Diagnostics;
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Core.Physics;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using Xunit.Abstractions;
using static Game.Tests.Robustness.FuzzRun;

namespace Game.Tests.Robustness;

/// <summary>Mutated shipped level files, checked only for what must always hold.</summary>
public sealed class LevelFileFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void MutatedLevelFile_FailsOnlyAsALevelFileError_AndAnAcceptedOneBuildsFiniteAndPhysicsTakesIt()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // GetFiles promises no order, so the ordinal sort is what makes an index pick the same
        // file on every machine. Seed 7,000,013 means n = 12, which is file 12 % corpus.Length in
        // this order.
        var corpus = Directory.GetFiles(Path.Combine(content, "levels"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        // With throwing off, an engine error only raises the count that CheckPhysicsTakesIt
        // compares, and the run goes on to the next case.
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, ThrowOnUnhandledError = false });
        var resources = host.Runtime.Resources;
        StageTemplates.Register(resources);
        GameLayers.Configure(host.Runtime.AddSystem(new PhysicsWorld(host.Runtime)).Layers);
        var scene = host.Runtime.Scenes.CreateScene("Fuzz");
        var failures = new List<string>();
        var accepted = 0;
        var cases = Cases(800);

        for (var n = 0; n < cases && failures.Count < 5; n++)
        {
            var seed = 7_000_001 + n;
            var text = new JsonMutator(seed).Mutate(corpus[n % corpus.Length]);
            var clock = Stopwatch.StartNew();
            try
            {
                var level = LevelFileReader.Read("Fuzz", "Fuzz.json", text);
                var root = LevelBuilder.Build(level, resources);
                // Counted once reading and building are through, so a level that fails a later
                // check still counts as accepted.
                accepted++;
                if (FirstNonFinite(root) is { } bad) failures.Add($"seed {seed}: \"{bad}\" is not at a finite place\n{Head(text)}");
                // Into a physics world: the engine must take every body of an accepted level.
                CheckPhysicsTakesIt(host, scene, root, seed, text, failures);
            }
            catch (LevelFileException)
            {
            }
            catch (Exception e)
            {
                failures.Add($"seed {seed}: {e.GetType().Name}: {e.Message}\n{Head(text)}");
            }
            if (clock.Elapsed > CaseBound) failures.Add($"seed {seed}: took {clock.Elapsed.TotalSeconds:0.0} s\n{Head(text)}");
        }

        output.WriteLine($"levels: {cases} cases, {accepted} accepted, {cases - accepted} rejected");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        // With 800 cases the accepted count must lie between 40 and 760; outside that, nearly all
        // mutations were harmless or nearly all were fatal.
        Assert.InRange(accepted, cases / 20, cases - cases / 20);
    }

    private static void CheckPhysicsTakesIt(HeadlessHost host, Scene scene, SceneObject root, int seed, string text, List<string> failures)
    {
        // The count runs on over the whole host, so only a rise during this case says anything
        // about this level.
        var before = host.Runtime.UnhandledErrorCount;
        // Only the bodies matter here: the colliders and rigid bodies wake, the game's components stay out of it.
        foreach (var behaviour in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (behaviour is not (Collider or Rigidbody)) behaviour.Enabled = false;
        scene.AddRoot(root);
        host.Step();
        foreach (var error in host.Runtime.UnhandledErrorCount > before ? [host.Runtime.FirstUnhandledError!] : Array.Empty<Exception>())
            failures.Add($"seed {seed}: the engine refused part of an accepted level: {error.Message}\n{Head(text)}");
        if (FirstNonFinite(root) is { } bad) failures.Add($"seed {seed}: \"{bad}\" left the finite world in physics\n{Head(text)}");
        // Destroyed at once, so that the next case's bodies don't meet these in the shared scene.
        root.DestroyNow();
    }

    /// <summary>
    /// Walks the tree with its own stack instead of recursion, so a deeply nested level can't
    /// exhaust the call stack. Gives the name of the first object found with a NaN or infinite
    /// position or scale, or null when there is none.
    /// </summary>
    private static string? FirstNonFinite(SceneObject root)
    {
        var pending = new Stack<Transform>();
        pending.Push(root.Transform);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            if (!Finite(t.Position) || !Finite(t.LossyScale)) return t.SceneObject.Name;
            foreach (var child in t.Children) pending.Push(child);
        }
        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
