using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.gameplay.hud;

namespace Vexo.Game.autoplay.steps;

/// <summary>
/// A walk to a destination or a pick-up: follow the waypoint marker until the volume is reached. Getting a
/// metre closer than ever before on the way counts as progress. A race or a chase is the same walk, sprinted.
/// </summary>
public sealed class WalkStep : AutoplayStep
{
    private GameObject? _target;
    private float _best;

    public override bool Applies(Autoplayer play) => Autoplayer.Activity?.GetComponent<Collider>() is { IsTrigger: true };

    public override void Play(Autoplayer play) => Follow(play, this, Autoplayer.Activity!);

    /// <summary>One frame of following the marker to <paramref name="target"/>, noting progress as the way left shrinks.</summary>
    internal static void Follow(Autoplayer play, WalkStep progress, GameObject target)
    {
        var marker = GameObject.FindObjectOfType<WaypointMarker>();
        var player = Autoplayer.Manager?._TPPlayer?.Transform;
        if (play.Options.StandStill)
        {
            // Standing is what this run is for; the level's clock ends it.
            play.Hands.LetGo();
            play.NoteProgress();
            return;
        }

        if (marker is null || player is null)
        {
            play.Hands.LetGo();
            return;
        }

        play.Walker.Walk(play.Hands, marker, Camera.Main?.Transform, player);
        if (!ReferenceEquals(progress._target, target))
        {
            progress._target = target;
            progress._best = float.MaxValue;
        }

        if (marker.IsShowing && marker.Guide.Remaining < progress._best - 1f)
        {
            progress._best = marker.Guide.Remaining;
            play.NoteProgress();
        }
    }

    public override string Where(Autoplayer play) => $"{play.StepLabel()} (a walk to {Autoplayer.Activity?.Name})";
}
