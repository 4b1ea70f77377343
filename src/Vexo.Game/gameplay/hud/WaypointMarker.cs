using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.look;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Points to where the running activity wants the player to go: a pin over a destination or pick-up
/// volume with its distance in metres, or, when the volume is off-screen or behind, a badge at the
/// screen's edge with an arrow pointing the way. Shown only while the HUD is and such a volume is active.
/// </summary>
public sealed class WaypointMarker : UiElement
{
    /// <summary>How far above the volume's origin the marker points, in metres.</summary>
    public const float Lift = 1.5f;

    /// <summary>Distance of a pinned marker from the screen's edges, in reference pixels.</summary>
    public const float EdgeMargin = 64f;

    private const float BadgeRadius = 20f;

    /// <summary>Height difference (metres) from which the target counts as on another floor.</summary>
    private const float OtherFloor = 1.5f;

    private readonly Dictionary<int, string> _distanceTexts = [];
    private GameObject? _guidedTarget;
    private int _guidedBand = int.MinValue;
    private Vector3 _guidePoint;

    /// <summary>The volume pointed to, or null when the marker is hidden.</summary>
    public GameObject? Target { get; private set; }

    public bool IsShowing => Target is not null;

    public WaypointPlacement Placement { get; private set; }

    /// <summary>The point the marker shows the way to: the target, or the stairs when it is on another floor.</summary>
    public Vector3 PointedAt { get; private set; }

    /// <summary>Metres on the ground plan from the player (or, without one, the camera) to the point shown, rounded.</summary>
    public int Distance { get; private set; }

    public Color Color { get; set; } = Palette.Accent;

    /// <summary>The volume of the running activity that the player has to reach, or null.</summary>
    public GameObject? FindTarget()
    {
        var manager = VexoGamePlayManager.instance;
        if (manager is null)
        {
            return null;
        }

        if (manager._gpUIManager?._mainUI is { } main && !main.ActiveInHierarchy)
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
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        Target = FindTarget();
        var camera = Camera.Main;
        if (Target is null || camera is null)
        {
            Target = null;
            return;
        }

        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = GetComponent<UiRect>()?.PixelScale ?? 1f;
        PointedAt = Guide(Target);
        var world = PointedAt + new Vector3(0f, Lift, 0f);
        var view = camera.WorldToViewPoint(world);
        var projected = camera.WorldToScreenPoint(world, screen);
        Placement = WaypointPlacement.Place(view, new Vector2(projected.X, projected.Y), screen, EdgeMargin * (scale > 0f ? scale : 1f));
        // From the player where there is one: the camera orbits, and turning it must not change the distance.
        var from = VexoGamePlayManager.instance?._TPPlayer is { } player ? player.Transform.Position : camera.Transform.Position;
        var flat = world - from;
        Distance = (int)MathF.Round(new Vector2(flat.X, flat.Z).Length());
    }

    /// <summary>
    /// Where to point for <paramref name="target"/>: the target itself on the player's floor; on another
    /// floor, the last point of the school's route that is still on the player's floor (the stairs).
    /// </summary>
    private Vector3 Guide(GameObject target)
    {
        var goal = target.Transform.Position;
        if (VexoGamePlayManager.instance?._TPPlayer is not { } player)
        {
            return goal;
        }

        var here = player.Transform.Position;
        if (MathF.Abs(goal.Y - here.Y) < OtherFloor)
        {
            return goal;
        }

        var band = (int)MathF.Round(here.Y / OtherFloor);
        if (!ReferenceEquals(target, _guidedTarget) || band != _guidedBand)
        {
            _guidedTarget = target;
            _guidedBand = band;
            _guidePoint = goal;
            var route = Game.content.school.SchoolRoutes.Shared.Route(here, goal);
            for (var i = 0; i < route.Count; i++)
            {
                if (MathF.Abs(route[i].Y - here.Y) > 1f)
                {
                    _guidePoint = i > 0 ? route[i - 1] : route[i];
                    break;
                }
            }
        }

        return _guidePoint;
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
        Vector2 badge;
        Vector2 label;
        if (p.Pinned)
        {
            badge = p.Point;
            var dir = new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = badge + (dir * (r + (18f * scale)));
            var baseCenter = badge + (dir * (r + (3f * scale)));
            HudShapes.FillTriangle(painter, tip + (dir * 2f * scale), baseCenter + (side * 13f * scale), baseCenter - (side * 13f * scale), white);
            HudShapes.FillTriangle(painter, tip, baseCenter + (side * 10f * scale), baseCenter - (side * 10f * scale), accent);
            label = badge - (dir * (r + (12f * scale)));
        }
        else
        {
            var bob = MathF.Sin(Time.UnscaledNow * 3f) * 3f * scale;
            badge = p.Point + new Vector2(0f, -(r + (16f * scale)) + bob);
            HudShapes.FillTriangle(painter, badge + new Vector2(-r * 0.7f, r * 0.55f), badge + new Vector2(r * 0.7f, r * 0.55f), badge + new Vector2(0f, r + (14f * scale)), white);
            HudShapes.FillTriangle(painter, badge + new Vector2(-r * 0.5f, r * 0.55f), badge + new Vector2(r * 0.5f, r * 0.55f), badge + new Vector2(0f, r + (10f * scale)), accent);
            label = badge + new Vector2(0f, -(r + (18f * scale)));
        }

        painter.FillCircle(badge + new Vector2(0f, 3f * scale), r + (3f * scale), shadow);
        painter.FillCircle(badge, r + (3f * scale), white);
        painter.FillCircle(badge, r, accent);
        HudIcon.Draw(painter, HudIconKind.Star, badge, r * 1.15f, white, white);

        var text = DistanceText(Distance);
        var size = SchoolTheme.CaptionSize * scale;
        var measured = painter.MeasureText(text, size, FontStyle.Bold);
        var pillSize = new Vector2(measured.X + (20f * scale), size + (8f * scale));
        if (p.Pinned)
        {
            // Keep the distance beside the badge, on the side towards the middle of the screen.
            var dir = new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle));
            label -= dir * ((MathF.Abs(dir.X) * pillSize.X / 2f) + (MathF.Abs(dir.Y) * pillSize.Y / 2f));
        }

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
