using Vexo.Engine.Core;

namespace Vexo.Engine.Timeline;

/// <summary>
/// Keeps one object active during its clips and inactive outside them for one playback, and puts it
/// back as asked when the playback ends. It only calls SetActive when its wish changes, so other code
/// may still switch the object between two changes.
/// </summary>
internal sealed class ActivationDriver(GameObject target, TimelineClip[] clips, double duration, PostPlaybackState post)
{
    private bool _prior;
    private bool? _applied;

    /// <summary>The state <see cref="End"/> will set, or null when it leaves the object as it is.</summary>
    public bool? EndsActive => post switch
    {
        PostPlaybackState.Revert => _prior,
        PostPlaybackState.Active => true,
        PostPlaybackState.Inactive => false,
        _ => null,
    };

    public void Begin()
    {
        _prior = target.ActiveSelf;
        _applied = null;
    }

    /// <summary>Whether the object should be active at <paramref name="time"/>; a clip that reaches the end covers the end.</summary>
    public bool WantsActive(double time)
    {
        foreach (var clip in clips)
        {
            if (clip.Contains(time) || (time >= duration && clip.End >= duration && clip.Start <= time))
            {
                return true;
            }
        }

        return false;
    }

    public void Apply(bool active)
    {
        if (_applied == active)
        {
            return;
        }

        _applied = active;
        if (target.Exists())
        {
            target.SetActive(active);
        }
    }

    public void End()
    {
        if (EndsActive is { } active && target.Exists())
        {
            target.SetActive(active);
        }
    }
}
