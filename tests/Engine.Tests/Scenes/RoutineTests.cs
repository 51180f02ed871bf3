/*
 * Checks that RoutineRunner advances iterator routines with the host's frames and game time.
 * StartRoutine takes an IEnumerator, and what it yields decides when it continues: null, a
 * WaitForSeconds or a nested iterator. Disabling the runner's object ends its routines.
 */
using System.Collections;
using Boomstage.Engine.Routines;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Scenes;

public sealed class RoutineTests
{
    [Fact]
    public void Routine_WaitsFramesSecondsAndNestedRoutines_OnGameTime()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var runner = new SceneObject("Runner", scene).AddComponent<RoutineRunner>();
        var marks = new List<(string, long)>();

        IEnumerator Inner()
        {
            yield return null;
            marks.Add(("inner", host.Frame));
        }

        IEnumerator Body()
        {
            marks.Add(("start", host.Frame));
            yield return null;
            marks.Add(("frame", host.Frame));
            yield return new WaitForSeconds(0.5f);
            marks.Add(("half-second", host.Frame));
            yield return Inner();
            marks.Add(("end", host.Frame));
        }

        var routine = runner.StartRoutine(Body());
        host.Step(60);

        Assert.False(routine.IsRunning);
        // From frame 1, half a second is 30 frames at 60 per second, hence 31. Inner waits one
        // frame to 32, and Body resumes in that same frame, so nesting costs no extra one.
        Assert.Equal([("start", 0L), ("frame", 1L), ("half-second", 31L), ("inner", 32L), ("end", 32L)], marks);
    }

    [Fact]
    public void DisablingTheRunner_StopsItsRoutines()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var runner = new SceneObject("Runner", scene).AddComponent<RoutineRunner>();
        var ticks = 0;

        IEnumerator Forever()
        {
            // Has no end of its own, so a stopped routine can only be the work of the
            // deactivation.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = runner.StartRoutine(Forever());
        host.Step(3);
        runner.SceneObject.SetActive(false);
        // Read after deactivation; three more frames must not raise it.
        var stoppedAt = ticks;
        host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(stoppedAt, ticks);
    }
}
