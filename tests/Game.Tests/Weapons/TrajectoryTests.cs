/*
 * Checks the aiming arc in two layers: the generator's points against the ballistic formula, and
 * the preview that cuts the arc at the first collider and spreads dots along it. `Make` wires a
 * preview by hand and `Wall` supplies the obstacle; the host is stepped before the arc is asked
 * for. Force shapes the arc, while power separately decides how many dots are used, their size and
 * whether they show, so tests can vary one and hold the other.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Settings;
using Game.Weapons;

namespace Game.Tests.Weapons;

public sealed class TrajectoryTests : IDisposable
{
    private const float G = 9.81f;
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.02 });
    private readonly Scene scene;
    private readonly PhysicsSettings settings = new() { DotsCountMin = 30, DotsCountMax = 40, MaxShootPower = 40, MinimumTrajectoryForShoot = 10 };

    public TrajectoryTests()
    {
        host.Runtime.AddSystem(new PhysicsWorld(host.Runtime));
        scene = host.Runtime.Scenes.CreateScene("Aim");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A count of 0 still yields the start point, so the queue is always one longer than the count.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    public void GeneratorQueuesTheStartAndThenOnePointPerTenthOfASecond(int count)
    {
        var start = new Vector3(1, 2, 5);
        var force = new Vector3(6, 8, 0);
        var queue = TrajectoryGenerator.GenerateTrajectory(start, force, count, G).ToArray();

        Assert.Equal(count + 1, queue.Length);
        Assert.Equal(start, queue[0]);
        // Time is built up by repeated addition, so the comparison is to three decimals. For i = 1
        // the point is x = 1 + 0.6 = 1.6 and y = 2 + 0.8 - 0.049 = 2.751.
        var t = 0.1f;
        for (var i = 1; i < queue.Length; i++, t += 0.1f)
        {
            Assert.Equal(1 + 6 * t, queue[i].X, 3);
            Assert.Equal(2 + 8 * t - 0.5f * G * t * t, queue[i].Y, 3);
            Assert.Equal(0f, queue[i].Z);
        }
    }

    [Fact]
    public void PreviewIsTheGeneratorsArcAndStopsAtTheFirstObstacle()
    {
        var trajectory = Make(numberOfPoints: 40);
        // The wall spans x from 2.45 to 2.55, between point 2 at x = 2 and point 3 at x = 3. The
        // count is therefore 3, the index of the point that ends the crossing segment.
        var wall = Wall(new Vector3(2.5f, 0, 0));
        host.Step();
        var force = new Vector3(10, 0, 0);

        trajectory.GenerateTrajectoryPoints(Vector3.Zero, force);

        // At 10 units a second the segment from 0.2 s to 0.3 s crosses the wall at x = 2.
        Assert.Equal(3, trajectory.CountForCollision);
        var expected = TrajectoryGenerator.GenerateTrajectory(Vector3.Zero, force, 3, G).ToArray();
        // The loop includes index 3, so the point beyond the wall must be stored too.
        for (var i = 0; i <= 3; i++) Assert.Equal(expected[i], trajectory.Points[i]);
        Assert.NotNull(wall);
    }

    /// <summary>
    /// Dots grow from 30 to 40 with power over 40: power 10 gives 32, power 40 gives 40. Dot i sits
    /// at i / dots * 39 along the points and shows only if its segment ends before point 11. With
    /// 32 dots, dot 8 is at 9.75 and shows but dot 9 is at 10.97 and doesn't; with 40, dot 10 is
    /// the last.
    /// </summary>
    public static TheoryData<float, int> Powers => new()
    {
        { 9.99f, 0 },   // too weak: no dots at all
        { 10f, 8 },     // exactly the minimum: dots show, although the release would not shoot
        { 40f, 10 },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void DotsShowOnlyBeforeTheObstacleAndOnlyWithEnoughPower(float power, int expectedShown)
    {
        var trajectory = Make(numberOfPoints: 40);
        Wall(new Vector3(10.5f, 0, 0));
        host.Step();
        trajectory.Enable();

        // The force is the same for each power, so the arc and its collision count don't change
        // and only the dots differ.
        trajectory.OnUserInput(new Vector3(10, 0, 0), power);

        // The segment from 1.0 s to 1.1 s meets the wall; 32 or 40 dots cover the arc, 11 of 40 points lie before it.
        Assert.Equal(11, trajectory.CountForCollision);
        var shown = trajectory.Dots.Count(d => d.ActiveSelf);
        Assert.Equal(expectedShown, shown);
        // Dot 0 would sit on the start point itself and stays hidden at any of these powers.
        Assert.False(trajectory.Dots[0].ActiveSelf);
    }

    [Fact]
    public void AnArcMeetingNoColliderShowsNoDots()
    {
        var trajectory = Make(numberOfPoints: 40);
        host.Step();
        trajectory.Enable();

        trajectory.OnUserInput(new Vector3(10, 10, 0), 40f);

        // A count of 0 means no obstacle was found, and it hides the dots even at full power.
        Assert.Equal(0, trajectory.CountForCollision);
        Assert.DoesNotContain(trajectory.Dots, d => d.ActiveSelf);
    }

    [Fact]
    public void ShownDotsLieOnTheArcAndTakeHalfTheCurveSize()
    {
        var trajectory = Make(numberOfPoints: 40);
        Wall(new Vector3(30f, 0, 0), new Vector3(1, 100, 1));
        host.Step();
        trajectory.Enable();
        var force = new Vector3(30, 5, 0);

        trajectory.OnUserInput(force, 20f);

        // Power 20 of 40: 35 dots; dot 7 sits at a fifth of the arc.
        var dot = trajectory.Dots[7];
        Assert.True(dot.ActiveSelf);
        // 39 is the last index of the 40 points. Here a = 7.8, so the dot lies 0.8 of the way from
        // point 7 to point 8, at x = 21 + 0.8 * 3 = 23.4.
        var a = 7f / 35f * 39f;
        var b = (int)a;
        var expected = Vector3.Lerp(trajectory.Points[b], trajectory.Points[b + 1], a - b);
        Assert.Equal(expected.X, dot.Transform.Position.X, 3);
        Assert.Equal(expected.Y, dot.Transform.Position.Y, 3);
        Assert.Equal(trajectory.DotsSizeOnForce.Evaluate(0.5f) * 0.5f, dot.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void DotsPastASmallerCountStayWhereTheyWere()
    {
        var trajectory = Make(numberOfPoints: 40);
        // Points are 3 apart in x, so the wall from 115.5 to 116.5 falls between point 38 at 114
        // and point 39 at 117. That leaves nearly the whole arc free, and dot 35 at position
        // 34.125 shows.
        Wall(new Vector3(116f, 0, 0), new Vector3(1, 200, 1));
        host.Step();
        trajectory.Enable();
        trajectory.OnUserInput(new Vector3(30, 20, 0), 40f);
        Assert.Equal(39, trajectory.CountForCollision);
        var far = trajectory.Dots[35];
        var placed = far.Transform.Position;
        Assert.True(far.ActiveSelf);

        // A weaker drag uses 32 dots; dot 35 is left shown where it was.
        trajectory.OnUserInput(new Vector3(20, 5, 0), 10f);

        Assert.True(far.ActiveSelf);
        Assert.Equal(placed, far.Transform.Position);
    }

    /// <summary>
    /// A setting above `DotsCountMax` is cut down to the buffer's 40 entries; a smaller one is
    /// kept, and the buffer keeps its full length.
    /// </summary>
    [Theory]
    [InlineData(50, 40)]
    [InlineData(40, 40)]
    [InlineData(12, 12)]
    public void TheArcNeverOutgrowsItsBuffer(int setting, int used)
    {
        var trajectory = Make(numberOfPoints: setting);
        host.Step();
        trajectory.Enable();

        trajectory.OnUserInput(new Vector3(10, 30, 0), 40f);

        Assert.Equal(used, trajectory.NumberOfPoints);
        Assert.Equal(settings.DotsCountMax, trajectory.Points.Length);
    }

    /// <summary>
    /// Hands over the settings and the dots' parent before the object joins the scene. The parent
    /// starts inactive, so tests that look at dots call `Enable` first.
    /// </summary>
    private Trajectory Make(int numberOfPoints)
    {
        var root = new SceneObject("Weapon");
        var dots = new SceneObject("Dots", root.Transform);
        dots.SetActive(false);
        var trajectory = root.AddComponent<Trajectory>();
        trajectory.Construct(settings);
        trajectory.NumberOfPoints = numberOfPoints;
        trajectory.DotsParent = dots;
        scene.AddRoot(root);
        return trajectory;
    }

    /// <summary>
    /// The default is thin, so that one segment crosses it, and 40 high, so that an arc which has
    /// dropped about 6 units after 1.1 s still meets it.
    /// </summary>
    private BoxCollider Wall(Vector3 position, Vector3? size = null)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(0.1f, 40, 10);
        scene.AddRoot(o);
        return box;
    }
}
