using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;

namespace Vexo.Game.characters;

/// <summary>
/// What keeps the orbit camera out of walls and heads: the view test alone can move the camera right up
/// against the character's head, and it tests lines of sight, not the camera's own spot. So the wall test
/// stops at a minimum distance, a sphere cast from the character keeps the camera's spot clear (moving in
/// at once and back out gently), and when the camera must come nearer than the character's body allows,
/// the character fades out: in tight places the view shows the character and what lies ahead, never the
/// inside of a head.
/// </summary>
public sealed partial class ThirdPersonOrbitCamBasicMobile
{
    /// <summary>Height assumed for a character without a capsule, in metres.</summary>
    private const float DefaultCharacterHeight = 1.8f;

    /// <summary>How far below the top of the capsule the middle of the head is, in metres.</summary>
    private const float HeadBelowTop = 0.15f;

    /// <summary>Degrees between the head and the lower edge of the view when the camera is lifted over it.</summary>
    private const float HeadMargin = 3f;

    /// <summary>Most the camera tilts down when lifted over the head, in degrees.</summary>
    private const float MaxTilt = 55f;

    /// <summary>Gap kept between the clearance sphere and what it touched, in metres.</summary>
    private const float Skin = 0.02f;

    /// <summary>The wall test moves the camera in no nearer than this along its own z, in metres; a nearer configured offset stays as it is.</summary>
    public float minDistance = 0.9f;

    /// <summary>Radius of the sphere around the camera that is kept clear of solid colliders, in metres.</summary>
    public float clearanceRadius = 0.2f;

    /// <summary>Layers the camera keeps out of; triggers, the character and the camera itself never count.</summary>
    public int clearanceMask = Physics.AllLayers;

    /// <summary>Nearer than this to the character's upright axis (metres) the character starts to fade out.</summary>
    public float fadeDistance = 0.75f;

    /// <summary>At or nearer than this to the character's upright axis (metres) the character is not drawn.</summary>
    public float hideDistance = 0.4f;

    private readonly RaycastHit[] _clearanceHits = new RaycastHit[16];
    private float _clearDistance = float.PositiveInfinity;
    private ModelFade? _fade;
    private CameraBrain? _brain;

    /// <summary>How far out from the character's axis the camera may be along its line this frame, in metres (infinite when nothing is near).</summary>
    public float ClearDistance => _clearDistance;

    private void CreateClearance() => _fade = player!.GameObject.GetComponent<ModelFade>();

    protected override void OnDestroy()
    {
        if (_brain is not null)
        {
            _brain.Placed -= OnCameraPlaced;
            _brain = null;
        }

        base.OnDestroy();
    }

    private void ResetClearance() => _clearDistance = float.PositiveInfinity;

    /// <summary>
    /// <paramref name="position"/>, or nearer the character along the line from its axis (at the pivot's height)
    /// when a sphere of <see cref="clearanceRadius"/> moved out along that line would touch a solid first.
    /// </summary>
    private Vector3 KeepClear(Vector3 position, float dt)
    {
        var origin = player!.Position + (Vector3.UnitY * smoothPivotOffset.Y);
        var toCamera = position - origin;
        var distance = toCamera.Length();
        if (distance < 1e-4f)
        {
            return position;
        }

        var direction = toCamera / distance;
        var limit = ClearRun(origin, direction, distance);

        // In at once, out gently, so walking past a pillar does not throw the camera back and forth.
        _clearDistance = limit <= _clearDistance ? limit : MathX.Lerp(_clearDistance, limit, smooth * dt);
        return _clearDistance < distance ? origin + (direction * _clearDistance) : position;
    }

    /// <summary>
    /// When a wall pulled the camera in from where it <paramref name="wanted"/> to be and so nearer the
    /// character's head than <see cref="minDistance"/> (a wall right behind), lifts it as far as the ceiling
    /// allows until it is that far from the head again, and returns how many degrees to tilt it down so the
    /// head stays at the bottom of the picture with the way ahead above. A camera set up closer on purpose
    /// (over the shoulder) is only kept as far as it wanted to be.
    /// </summary>
    private float LiftOverHead(ref Vector3 position, Vector3 wanted, Quaternion aim)
    {
        var feet = player!.Position;
        var head = feet + (Vector3.UnitY * HeadHeight());
        var keep = MathF.Min(minDistance, Vector3.Distance(wanted, head));
        var across = new Vector2(position.X - head.X, position.Z - head.Z).Length();
        if (across >= keep)
        {
            return 0f;
        }

        var rise = head.Y + MathF.Sqrt((keep * keep) - (across * across)) - position.Y;
        if (rise <= 1e-3f)
        {
            return 0f;
        }

        rise = ClearRun(position, Vector3.UnitY, rise);
        position.Y += rise;
        // Tilt down just enough for the head to sit inside the lower edge of the view.
        var forward = Vector3.Transform(Vector3.UnitZ, aim);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(1e-6f, 0f, 0f));
        var ahead = MathF.Max(Vector3.Dot(head - position, flat), 0.05f);
        var downToHead = MathF.Atan2(position.Y - head.Y, ahead) * Angles.Rad2Deg;
        var edge = (FieldOfView * 0.5f) - HeadMargin;
        return Math.Clamp(downToHead - edge + angleV, 0f, MaxTilt);
    }

    /// <summary>How far the clearance sphere moves from <paramref name="origin"/> along <paramref name="direction"/> (at most <paramref name="distance"/>) before it touches a solid.</summary>
    private float ClearRun(Vector3 origin, Vector3 direction, float distance)
    {
        var n = Physics.World.SphereCastNonAlloc(origin, clearanceRadius, direction, _clearanceHits, distance, clearanceMask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < n; i++)
        {
            var hit = _clearanceHits[i];
            if (!IsCharacter(hit.Transform) && !IsSelf(hit.Transform))
            {
                return MathF.Min(distance, MathF.Max(0f, hit.Distance - Skin));
            }
        }

        return distance;
    }

    /// <summary>Height of the middle of the character's head above its feet, in metres.</summary>
    private float HeadHeight()
    {
        var height = CapsuleHeight();
        return (height > 0f ? height : DefaultCharacterHeight) - HeadBelowTop;
    }

    /// <summary>Fades the character by how near the camera that shows the world is to its upright axis.</summary>
    private void FadeCharacter(Vector3 orbitPosition)
    {
        FadeSeenFrom(ShownCameraPosition(orbitPosition));
    }

    /// <summary>
    /// Once the brain has put the real camera for this frame: while the picture is not this camera's own
    /// (a dialog or cutscene shot, or a blend that may pass through the character), the fade follows the
    /// spot the picture is really taken from this frame, not the one of the frame before.
    /// </summary>
    private void OnCameraPlaced(CameraBrain brain)
    {
        if (brain.ActiveVirtualCamera != _virtualCamera || brain.IsBlending)
        {
            FadeSeenFrom(brain.Transform.Position);
        }
    }

    private void FadeSeenFrom(Vector3 seen)
    {
        if (_fade is null || player is null)
        {
            return;
        }

        var feet = player.Position;
        var height = CapsuleHeight();
        var top = feet + (Vector3.UnitY * (height > 0f ? height : DefaultCharacterHeight));
        var axis = top - feet;
        var along = Math.Clamp(Vector3.Dot(seen - feet, axis) / axis.LengthSquared(), 0f, 1f);
        var d = Vector3.Distance(seen, feet + (axis * along));
        _fade.Alpha = fadeDistance > hideDistance ? MathX.InverseLerp(hideDistance, fadeDistance, d) : (d > hideDistance ? 1f : 0f);
    }

    /// <summary>
    /// Where the picture is taken from: this camera's new spot while the camera brain sits on it, otherwise
    /// (a dialog or cutscene shot, or a blend) where the real camera was put last.
    /// </summary>
    private Vector3 ShownCameraPosition(Vector3 orbitPosition)
    {
        if (_virtualCamera is null)
        {
            return orbitPosition;
        }

        if (!_brain.Exists())
        {
            if (_brain is not null)
            {
                _brain.Placed -= OnCameraPlaced;
            }

            _brain = Camera.Main?.GetComponent<CameraBrain>();
            if (_brain is not null)
            {
                _brain.Placed += OnCameraPlaced;
            }
        }

        if (_brain is null || (_brain.ActiveVirtualCamera == _virtualCamera && !_brain.IsBlending))
        {
            return orbitPosition;
        }

        return _brain.Transform.Position;
    }
}
