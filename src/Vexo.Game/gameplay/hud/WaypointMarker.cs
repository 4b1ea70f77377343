using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.content.school;
using Vexo.Game.gameplay.wayfinding;
using Vexo.Game.look;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Points the way to where the running activity wants the player to go: a pin over the next corner of the
/// player's walking way to the destination or pick-up volume (across floors by the stairs; while driving,
/// of the car's way along the roads), with the metres
/// left to walk along it, or, when that corner is off-screen or behind, a badge at the screen's edge with an
/// arrow pointing the way. The marker keeps inside the screen and clear of the HUD's controls. Shown only
/// while the HUD is and such a volume is active.
/// </summary>
public sealed class WaypointMarker : UiElement
{
    /// <summary>How far above the corner's floor the marker points, in metres.</summary>
    public const float Lift = 1.5f;

    /// <summary>Distance of a pinned marker from the screen's edges, in reference pixels.</summary>
    public const float EdgeMargin = 64f;

    /// <summary>The smallest gap between the marker and the screen's edge or a control it keeps clear of, in reference pixels.</summary>
    public const float Gap = 8f;

    private const float BadgeRadius = 20f;

    private readonly Dictionary<int, string> _distanceTexts = [];
    private readonly List<RectF> _keepOut = [];

    /// <summary>The volume pointed to, or null when the marker is hidden.</summary>
    public GameObject? Target { get; private set; }

    public bool IsShowing => Target is not null;

    /// <summary>Where the corner pointed at projects: on it, or pinned to the edge.</summary>
    public WaypointPlacement Placement { get; private set; }

    /// <summary>The point the marker shows the way to: the next corner of the walking way (the target itself at the end).</summary>
    public Vector3 PointedAt { get; private set; }

    /// <summary>The way from the player to <see cref="PointedAt"/> on the ground plan (unit length; zero when there).</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>Metres left to walk from the player (or, without one, the camera) to the target, rounded.</summary>
    public int Distance { get; private set; }

    /// <summary>Where the badge is drawn, in window pixels: on <see cref="Placement"/>, moved clear of the controls.</summary>
    public Vector2 Badge { get; private set; }

    /// <summary>What the marker covers on screen (badge, arrow and distance), in window pixels.</summary>
    public RectF Bounds { get; private set; }

    /// <summary>The school's walking ways; without them the marker points straight at the target.</summary>
    public Wayfinder? Ways { get; set; }

    /// <summary>The player's way to the target, as the marker follows it.</summary>
    public WayGuide Guide { get; } = new();

    /// <summary>The ways a car drives; while the player drives, the marker leads along them (straight at the target without them).</summary>
    public SchoolRoutes? Drives { get; set; }

    /// <summary>The car's way to the target, as the marker follows it while the player drives.</summary>
    public DriveGuide Drive { get; } = new();

    /// <summary>The HUD's controls the marker keeps clear of (those shown).</summary>
    public IList<UiRect> KeepClearOf { get; } = new List<UiRect>();

    public Color Color { get; set; } = Palette.Accent;

    /// <summary>The volume of the running activity that the player has to reach, or null.</summary>
    public GameObject? FindTarget()
    {
        var manager = VexoGamePlayManager.instance;
        if (manager is null || manager._gpUIManager?._mainUI is { ActiveInHierarchy: false })
        {
            return null;
        }

        var activity = manager.CurrentActivity;
        if (activity is null || !activity.ActiveInHierarchy)
        {
            return null;
        }

        return activity.GetComponent<Collider>() is { IsTrigger: true, Enabled: true } ? activity : null;
    }

    protected override void OnDisable()
    {
        Target = null;
        Guide.Reset();
        Drive.Reset();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        Target = FindTarget();
        var camera = Camera.Main;
        if (Target is null || camera is null)
        {
            Target = null;
            Guide.Reset();
            Drive.Reset();
            return;
        }

        var goal = Target.Transform.Position;
        var car = SwitchState.instance?.Car?.Transform;
        var player = car ?? VexoGamePlayManager.instance?._TPPlayer?.Transform;
        // From the player (or the car they drive) where there is one: the camera orbits, and turning it must not change the distance.
        var from = player?.Position ?? camera.Transform.Position;
        if (car is not null && Drives is { } drives)
        {
            Guide.Reset();
            Drive.Follow(drives, from, goal);
            PointedAt = Drive.Next;
            Distance = (int)MathF.Round(Drive.Remaining);
        }
        else if (Ways is { } ways && player is not null && car is null)
        {
            Drive.Reset();
            Guide.Follow(ways, from, goal);
            PointedAt = Guide.Next;
            Distance = (int)MathF.Round(Guide.Remaining);
        }
        else
        {
            Guide.Reset();
            Drive.Reset();
            PointedAt = goal;
            Distance = (int)MathF.Round(new Vector2(goal.X - from.X, goal.Z - from.Z).Length());
        }

        var flat = new Vector3(PointedAt.X - from.X, 0f, PointedAt.Z - from.Z);
        Direction = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;

        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = GetComponent<UiRect>()?.PixelScale ?? 1f;
        scale = scale > 0f ? scale : 1f;
        var world = PointedAt + new Vector3(0f, Lift, 0f);
        var view = camera.WorldToViewPoint(world);
        var projected = camera.WorldToScreenPoint(world, screen);
        Placement = WaypointPlacement.Place(view, new Vector2(projected.X, projected.Y), screen, EdgeMargin * scale);

        var shape = Shape(Placement, Badge = BadgeAt(Placement, scale), scale, LabelSize(DistanceText(Distance), scale));
        _keepOut.Clear();
        // By index: a foreach through the interface would box the list's enumerator every frame.
        for (var i = 0; i < KeepClearOf.Count; i++)
        {
            var control = KeepClearOf[i];
            if (control.GameObject.ActiveInHierarchy && control.PixelScale > 0f)
            {
                _keepOut.Add(control.ScreenRect.Inflate(Gap * scale));
            }
        }

        var offset = WaypointPlacement.KeepClear(shape, screen, Gap * scale, _keepOut);
        Badge += offset;
        Bounds = shape.Offset(offset.X, offset.Y);
    }

    /// <summary>Where the badge goes for a placement: at a pinned point, or above the point it stands on.</summary>
    private static Vector2 BadgeAt(WaypointPlacement p, float scale) =>
        p.Pinned ? p.Point : p.Point + new Vector2(0f, -((BadgeRadius + 16f) * scale));

    /// <summary>Where the distance's pill goes: beside a pinned badge towards the middle of the screen, or above a standing one.</summary>
    private static Vector2 LabelAt(WaypointPlacement p, Vector2 badge, float scale, Vector2 pill)
    {
        var r = BadgeRadius * scale;
        if (!p.Pinned)
        {
            return badge + new Vector2(0f, -(r + (18f * scale)));
        }

        var dir = new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle));
        return badge - (dir * (r + (12f * scale))) - (dir * ((MathF.Abs(dir.X) * pill.X / 2f) + (MathF.Abs(dir.Y) * pill.Y / 2f)));
    }

    /// <summary>What the marker covers: the badge with its rim, its arrow or pointer, and the distance's pill.</summary>
    private static RectF Shape(WaypointPlacement p, Vector2 badge, float scale, Vector2 pill)
    {
        var rim = (BadgeRadius + 4f) * scale;
        var min = badge - new Vector2(rim);
        var max = badge + new Vector2(rim);
        var tip = p.Pinned
            ? badge + (new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle)) * ((BadgeRadius + 20f) * scale))
            : badge + new Vector2(0f, (BadgeRadius + 14f) * scale);
        var label = LabelAt(p, badge, scale, pill);
        min = Vector2.Min(Vector2.Min(min, tip), label - (pill / 2f));
        max = Vector2.Max(Vector2.Max(max, tip), label + (pill / 2f));
        // The standing badge bobs a few pixels.
        min.Y -= 4f * scale;
        max.Y += 4f * scale;
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The distance pill's size for <paramref name="text"/> (an estimate of the caption's width when no painter is at hand).</summary>
    private static Vector2 LabelSize(string text, float scale, IPainter2D? painter = null)
    {
        var size = SchoolTheme.CaptionSize * scale;
        var width = painter?.MeasureText(text, size, FontStyle.Bold).X ?? (text.Length * size * 0.62f);
        return new Vector2(width + (20f * scale), size + (8f * scale));
    }

    protected override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        if (Target is null)
        {
            return;
        }

        var p = Placement;
        var r = BadgeRadius * scale;
        var accent = Fade(Color, alpha);
        var white = Fade(Color.White, alpha);
        var shadow = Fade(Palette.Shadow, alpha);
        var badge = Badge;
        if (p.Pinned)
        {
            var dir = new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = badge + (dir * (r + (18f * scale)));
            var baseCenter = badge + (dir * (r + (3f * scale)));
            HudShapes.FillTriangle(painter, tip + (dir * 2f * scale), baseCenter + (side * 13f * scale), baseCenter - (side * 13f * scale), white);
            HudShapes.FillTriangle(painter, tip, baseCenter + (side * 10f * scale), baseCenter - (side * 10f * scale), accent);
        }
        else
        {
            badge += new Vector2(0f, MathF.Sin(Time.UnscaledNow * 3f) * 3f * scale);
            HudShapes.FillTriangle(painter, badge + new Vector2(-r * 0.7f, r * 0.55f), badge + new Vector2(r * 0.7f, r * 0.55f), badge + new Vector2(0f, r + (14f * scale)), white);
            HudShapes.FillTriangle(painter, badge + new Vector2(-r * 0.5f, r * 0.55f), badge + new Vector2(r * 0.5f, r * 0.55f), badge + new Vector2(0f, r + (10f * scale)), accent);
        }

        painter.FillCircle(badge + new Vector2(0f, 3f * scale), r + (3f * scale), shadow);
        painter.FillCircle(badge, r + (3f * scale), white);
        painter.FillCircle(badge, r, accent);
        HudIcon.Draw(painter, HudIconKind.Star, badge, r * 1.15f, white, white);

        var text = DistanceText(Distance);
        var size = SchoolTheme.CaptionSize * scale;
        var pillSize = LabelSize(text, scale, painter);
        var label = LabelAt(p, badge, scale, pillSize);
        var pill = new RectF(label.X - (pillSize.X / 2f), label.Y - (pillSize.Y / 2f), pillSize.X, pillSize.Y);
        painter.FillRect(pill, Fade(HudStyle.Glass, alpha), pill.Height / 2f);
        painter.DrawText(text, new Vector2(pill.X + (10f * scale), pill.Y + (4f * scale)), size, white, FontStyle.Bold);
    }

    private string DistanceText(int metres)
    {
        if (!_distanceTexts.TryGetValue(metres, out var text))
        {
            text = metres.ToString(CultureInfo.InvariantCulture) + " m";
            _distanceTexts[metres] = text;
        }

        return text;
    }
}
