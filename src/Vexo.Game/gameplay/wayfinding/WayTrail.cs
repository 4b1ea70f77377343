using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using Vexo.Game.scenes;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// A faint trail of chevrons on the floor over the next few metres of the way the waypoint marker leads,
/// in the accent colour, fading out ahead. Shown while the marker is; switch the component off to hide it.
/// </summary>
public sealed class WayTrail : Component
{
    /// <summary>Metres between chevrons along the way.</summary>
    public const float Spacing = 0.9f;

    /// <summary>How much of the way ahead the trail shows, in metres.</summary>
    public const float Length = 7f;

    /// <summary>How opaque the nearest chevron is.</summary>
    public const float NearAlpha = 0.5f;

    private const float ArmLength = 0.34f;
    private const float ArmAngle = 38f;

    private readonly List<(GameObject Chevron, PrimitiveRenderer Left, PrimitiveRenderer Right)> _chevrons = [];

    /// <summary>The marker whose way the trail shows.</summary>
    public WaypointMarker? Marker { get; set; }

    /// <summary>The walker the trail starts from.</summary>
    public Transform? Walker { get; set; }

    /// <summary>Layers the trail is laid on (the floor it finds under each chevron).</summary>
    public int FloorMask { get; set; } = Physics.AllLayers;

    /// <summary>The chevrons shown now, nearest first (for tests).</summary>
    public int Shown { get; private set; }

    /// <summary>Where each shown chevron lies, nearest first.</summary>
    public IEnumerable<Vector3> Points => _chevrons.Take(Shown).Select(c => c.Chevron.Transform.Position);

    protected override void Awake()
    {
        var colour = Palette.Accent;
        for (var i = 0; i < (int)(Length / Spacing); i++)
        {
            var chevron = SceneKit.Group("Trail Chevron", Transform);
            PrimitiveRenderer Arm(float yaw)
            {
                var arm = SceneKit.Box("Trail Arm", chevron.Transform, Vector3.Zero, new Vector3(0.07f, 0.012f, ArmLength), colour, isStatic: false, yaw: yaw);
                // Each arm runs back from the chevron's tip.
                arm.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -ArmLength / 2f), arm.Transform.LocalRotation);
                var renderer = arm.GetComponent<PrimitiveRenderer>()!;
                renderer.Unlit = true;
                return renderer;
            }

            _chevrons.Add((chevron, Arm(ArmAngle), Arm(-ArmAngle)));
            chevron.SetActive(false);
        }
    }

    protected override void OnDisable() => Hide(0);

    protected override void LateUpdate()
    {
        if (Marker is not { IsShowing: true } marker || Walker is null || marker.Guide.Way.Count == 0)
        {
            Hide(0);
            return;
        }

        var way = marker.Guide.Way;
        var from = Walker.Position;
        var next = marker.Guide.NextIndex;
        var walked = 0f;
        var shown = 0;
        var at = Spacing;
        while (shown < _chevrons.Count && at <= Length && next < way.Count)
        {
            var to = way[next];
            var leg = Vector3.Distance(from, to);
            if (walked + leg < at)
            {
                walked += leg;
                from = to;
                next++;
                continue;
            }

            var point = Vector3.Lerp(from, to, leg > 1e-5f ? (at - walked) / leg : 1f);
            var heading = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            if (heading.LengthSquared() > 1e-6f && Lay(shown, point, heading, at))
            {
                shown++;
            }

            at += Spacing;
        }

        Hide(shown);
    }

    /// <summary>Puts chevron <paramref name="index"/> on the floor under <paramref name="point"/>, pointing along <paramref name="heading"/>.</summary>
    private bool Lay(int index, Vector3 point, Vector3 heading, float ahead)
    {
        if (!Physics.Raycast(point + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var floor, 2f, FloorMask, QueryTriggerInteraction.Ignore))
        {
            return false;
        }

        var (chevron, left, right) = _chevrons[index];
        chevron.Transform.SetPositionAndRotation(floor.Point + new Vector3(0f, 0.02f, 0f), Angles.LookRotation(Vector3.Normalize(heading)));
        var alpha = NearAlpha * (1f - (ahead / (Length + Spacing)));
        left.Alpha = alpha;
        right.Alpha = alpha;
        chevron.SetActive(true);
        return true;
    }

    private void Hide(int from)
    {
        for (var i = from; i < _chevrons.Count; i++)
        {
            _chevrons[i].Chevron.SetActive(false);
        }

        Shown = from;
    }
}
