using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Game.gameplay;

/// <summary>
/// Starts part of a level's content when its level reaches a step (and, optionally, a few seconds into it),
/// and stops it at a later step: components switched on and off, objects shown and hidden, and a character's
/// animation changed for what it now does.
/// </summary>
public sealed class StepCue : Component
{
    private float _waited;
    private int _state;

    /// <summary>The level whose steps are followed.</summary>
    public LevelManager? level;

    /// <summary>The step (0-based) at which the cue starts.</summary>
    public int fromStep;

    /// <summary>Seconds of game time into that step before it starts.</summary>
    public float delay;

    /// <summary>The step at which it stops, or −1 never.</summary>
    public int untilStep = -1;

    /// <summary>Switched on at the start and off at the stop.</summary>
    public readonly List<Component> acts = [];

    /// <summary>Shown at the start and hidden at the stop.</summary>
    public readonly List<GameObject> shows = [];

    /// <summary>Hidden at the start.</summary>
    public readonly List<GameObject> hides = [];

    /// <summary>Given <see cref="controller"/> at the start, and told to stand at the stop ("speed" 0).</summary>
    public Animator? animator;

    public AnimatorController? controller;

    /// <summary>Set true on <see cref="animator"/> at the start (an activity such as "Phone"), or null.</summary>
    public string? startBool;

    /// <summary>Whether the cue has started, and whether it has stopped.</summary>
    public bool Started => _state >= 1;

    public bool Stopped => _state == 2;

    protected override void Update()
    {
        if (level is null || _state == 2)
        {
            return;
        }

        var step = level.nextTask - 1;
        if (_state == 0 && step >= fromStep)
        {
            _waited += Time.DeltaTime;
            if (_waited >= delay || step > fromStep)
            {
                Begin();
            }
        }

        if (_state == 1 && untilStep >= 0 && step >= untilStep)
        {
            End();
        }
    }

    private void Begin()
    {
        _state = 1;
        if (animator is not null && controller is not null)
        {
            animator.Controller = controller;
        }

        if (animator is not null && startBool is not null && animator.HasParameter(startBool))
        {
            animator.SetBool(startBool, true);
        }

        foreach (var o in hides)
        {
            o.SetActive(false);
        }

        foreach (var o in shows)
        {
            o.SetActive(true);
        }

        foreach (var c in acts)
        {
            c.Enabled = true;
        }
    }

    private void End()
    {
        _state = 2;
        foreach (var c in acts)
        {
            c.Enabled = false;
        }

        foreach (var o in shows)
        {
            o.SetActive(false);
        }

        if (animator is not null && animator.HasParameter("speed"))
        {
            animator.SetFloat("speed", 0f);
        }
    }
}
