/*
 * Checks how a CharacterController moves among static boxes: sliding along walls, climbing steps
 * and ramps, falling, and hitting a ceiling. Two tests call Move directly and read the flags it
 * returns; the others attach a StepMover, run physics frames through the fixture and look at where
 * the mover ends up. xUnit builds a new instance for each case, so no case shares _f or its
 * runtime with another, and Dispose ends them.
 */
using System.Numerics;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// Must equal the radius PhysicsFixture.Mover sets, since X + Radius is taken as the mover's
    /// front.
    /// </summary>
    private const float Radius = 0.4f;

    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The position is the mover's centre, so half of the fixture's 1.8 height is taken off.
    /// </summary>
    private static float Feet(CharacterController m) => m.Transform.Position.Y - 0.9f;

    /// <summary>The mover stands on ground at <paramref name="height"/>, keeping its small gap.</summary>
    private static void AssertFeet(float height, CharacterController m) => Assert.InRange(Feet(m), height - 1e-3f, height + 0.01f);

    [Theory]
    [InlineData(1f, 0.02f, 0.3f)]
    [InlineData(1f, 0.02f, 3f)]
    [InlineData(0.05f, 0.1f, 1f)]
    [InlineData(0.05f, 5f, 1f)]
    public void A_mover_slides_along_a_wall_and_never_passes_through_it(float wallThickness, float stepLength, float sideways)
    {
        _f.Floor();
        // Shifting the centre by half the thickness keeps the near face at x = 2 in each case.
        _f.Box(new Vector3(2f + (wallThickness / 2f), 1.5f, 0f), new Vector3(wallThickness, 3f, 100f), "Wall");
        var mover = _f.Mover(Vector3.Zero);
        var motion = new Vector3(stepLength, -0.1f, stepLength * sideways);

        var z = 0f;
        // Asks for more than the 1.6 units of free travel: steps of 0.02 give about 130 moves,
        // while a step of 5 gives 0 + 5 moves, each far longer than the 0.05 wall is thick.
        for (var i = 0; i < (int)(2.5f / stepLength) + 5; i++)
        {
            var flags = mover.Move(motion);
            var p = mover.Transform.Position;
            Assert.True(p.X + Radius <= 2f + 1e-3f, $"step {i}: went into the wall at x = {p.X}");
            Assert.True(p.Z >= z - 1e-4f, $"step {i}: slid backwards");
            z = p.Z;
            if (p.X + Radius > 1.99f)
            {
                Assert.True((flags & MoveContacts.Sides) != 0);
            }
        }

        // Without this, a mover that stopped short of the wall would pass the checks in the loop.
        Assert.True(mover.Transform.Position.X + Radius > 1.98f);
        Assert.True(mover.Transform.Position.Z > 0.5f, "did not slide along the wall");
        Assert.True(mover.IsGrounded);
        AssertFeet(0f, mover);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void A_mover_climbs_a_step_no_higher_than_its_step_offset(float height, bool climbs)
    {
        _f.Floor();
        // Spans x = 2 to 6 with its top at height; 100 frames at speed 2 cover at most 4 units, so
        // a climbing mover is still on it at the end.
        _f.Box(new Vector3(4f, height / 2f, 0f), new Vector3(4f, height, 4f), "Step");
        var mover = _f.Mover(Vector3.Zero);
        mover.GameObject.AddComponent<StepMover>().Speed = new Vector3(2f, 0f, 0f);

        _f.Steps(100);

        if (climbs)
        {
            Assert.True(mover.Transform.Position.X > 2.5f, $"stopped at x = {mover.Transform.Position.X}");
            AssertFeet(height, mover);
            Assert.True(mover.IsGrounded);
        }
        else
        {
            Assert.InRange(mover.Transform.Position.X, 2f - Radius - 0.02f, 2f - Radius + 1e-3f);
            AssertFeet(0f, mover);
        }
    }

    /// <summary>
    /// A flight of steps climbing +X beside a wall as high as the flight's top, walked into the wall at an
    /// angle: the mover slides along the wall (until its top is only a step above the feet) and climbs every
    /// step to the top, never stopping on the wall's edge.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.3f, 0.2f)]
    public void A_mover_pressed_against_a_wall_beside_a_flight_climbs_it_to_the_top(float intoWall, float start)
    {
        const float Rise = 0.2125f;
        const float Run = 0.625f;
        const int Count = 8;
        _f.Floor();
        for (var i = 0; i < Count; i++)
        {
            // Each step is a solid column from the floor: the first covers x = 2 to 2.625 and is
            // 0.2125 high, the eighth ends at x = 7 and is 1.7 high.
            var top = (i + 1) * Rise;
            _f.Box(new Vector3(2f + (i * Run) + (Run / 2f), top / 2f, 0f), new Vector3(Run, top, 4f), "Step");
        }

        var flightTop = Count * Rise;
        _f.Box(new Vector3(2f + (Count * Run) + 10f, flightTop / 2f, 0f), new Vector3(20f, flightTop, 4f), "Landing");
        // Covers x = -1 to 7 with its near face at z = 2, flush with the side of the flight.
        _f.Box(new Vector3(0.5f + (Count * Run / 2f), flightTop / 2f, 2.5f), new Vector3(3f + (Count * Run), flightTop, 1f), "Wall");
        var mover = _f.Mover(new Vector3(0f, 0f, start));
        // Enough for one rise of 0.2125 but not for two (0.425), so no step can be skipped.
        mover.StepOffset = 0.3f;
        mover.GameObject.AddComponent<StepMover>().Speed = Vector3.Normalize(new Vector3(1f, 0f, intoWall)) * 3.2f;

        var x = mover.Transform.Position.X;
        // Checks progress every 0.1 s for up to 4 s. The slowest case (intoWall 0.8) has an X
        // speed near 2.5, so about 0.25 per check when unhindered, against the 0.1 required.
        for (var tenth = 0; tenth < 40 && Feet(mover) < flightTop - 0.01f; tenth++)
        {
            _f.Steps(5);
            var now = mover.Transform.Position.X;
            Assert.True(now - x > 0.1f, $"stuck at {mover.Transform.Position} (feet {Feet(mover)})");
            // Once the feet are above 1.7 - 0.3 = 1.4 the wall's top is within step reach, so the
            // mover may stand over it and the side limit no longer applies.
            Assert.True(Feet(mover) > flightTop - mover.StepOffset || mover.Transform.Position.Z + Radius <= 2f + 1e-3f, $"went into the wall at {mover.Transform.Position}");
            x = now;
        }

        AssertFeet(flightTop, mover);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(60f, false)]
    public void A_mover_walks_up_a_ramp_within_its_slope_limit(float degrees, bool walks)
    {
        _f.Floor();
        var angle = degrees * MathF.PI / 180f;
        // Tilted about its centre at floor level, so the lower half is sunk in the floor and the
        // upper half rises out of it.
        var ramp = _f.Box(new Vector3(4f, 0f, 0f), new Vector3(8f, 0.2f, 4f), "Ramp", rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        var mover = _f.Mover(Vector3.Zero);
        mover.GameObject.AddComponent<StepMover>().Speed = new Vector3(2f, 0f, 0f);

        _f.Steps(150);

        var x = mover.Transform.Position.X;
        // Height of the ramp's top face at x: the centre line plus half the 0.2 thickness,
        // measured vertically.
        var surface = ((x - 4f) * MathF.Tan(angle)) + (0.1f / MathF.Cos(angle));
        if (walks)
        {
            Assert.True(x > 5f, $"stopped at x = {x}");
            // A round bottom touches a slope beside its lowest point, so the feet ride above the
            // surface below the centre by Radius * (1 / cos - 1), about 0.09 at 35 degrees.
            Assert.InRange(Feet(mover), surface - 0.01f, surface + (Radius * ((1f / MathF.Cos(angle)) - 1f)) + 0.02f);
            Assert.True(mover.IsGrounded);
        }
        else
        {
            Assert.True(Feet(mover) < 0.35f, $"climbed to {Feet(mover)}");
            // The limit is where the ramp's top face leaves the floor, about x = 3.88 at 60
            // degrees.
            Assert.True(x < 4f - (0.1f / MathF.Sin(angle)), $"went up to x = {x}");
        }

        Assert.NotNull(ramp);
    }

    [Fact]
    public void Simple_move_falls_with_gravity_and_lands_grounded()
    {
        _f.Floor();
        var mover = _f.Mover(new Vector3(0f, 3f, 0f));
        mover.GameObject.AddComponent<StepMover>();

        // After 0.2 s gravity gives about -1.96; the 3 unit fall takes about 0.78 s, or 40 frames.
        _f.Steps(10);
        Assert.False(mover.IsGrounded);
        Assert.True(mover.Velocity.Y < -1.5f);

        _f.Steps(60);
        Assert.True(mover.IsGrounded);
        AssertFeet(0f, mover);
        Assert.Equal(MoveContacts.Below, mover.Contacts);
    }

    [Fact]
    public void A_ceiling_stops_a_rising_mover_and_sets_above()
    {
        _f.Floor();
        _f.Box(new Vector3(0f, 2.5f, 0f), new Vector3(4f, 1f, 4f), "Ceiling");
        var mover = _f.Mover(Vector3.Zero);

        var flags = mover.Move(new Vector3(0f, 3f, 0f));

        Assert.True((flags & MoveContacts.Above) != 0);
        // The ceiling's underside is at y = 2, so the head may rise only 0.2 of the 3 units asked
        // for.
        Assert.InRange(mover.Transform.Position.Y + 0.9f, 1.98f, 2f);
    }
}
