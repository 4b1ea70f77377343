using System.Numerics;

namespace Vexo.Engine.Animation;

/// <summary>The playback of one layer on one animator: current state and time, and the cross-fade in progress.</summary>
internal sealed class LayerPlayback
{
    private readonly AnimationPose _next = new();

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Current = layer.DefaultState;
    }

    public AnimatorLayer Layer { get; }

    public AnimatorState? Current { get; private set; }

    /// <summary>Seconds of playback of the current state (already scaled by its speed).</summary>
    public float Time { get; private set; }

    public AnimatorState? Next { get; private set; }

    public float NextTime { get; private set; }

    public float FadeElapsed { get; private set; }

    public float FadeDuration { get; private set; }

    /// <summary>Weight of the next state in the cross-fade (0..1).</summary>
    public float FadeWeight => Next is null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public static float Normalized(AnimatorState s, float time)
    {
        var n = time / s.Length;
        return s.Loop ? n : Math.Min(n, 1f);
    }

    public AnimatorStateInfo Info(Animator a, bool next)
    {
        var s = next ? Next : Current;
        if (s is null)
        {
            return AnimatorStateInfo.None;
        }

        return new AnimatorStateInfo(s.Name, s.NameHash, Normalized(s, next ? NextTime : Time), s.Length, s.Speed * a.SpeedMultiplier(s), s.Loop);
    }

    /// <summary>Jumps to a state at once, ending any cross-fade.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        Time = Math.Max(0f, normalizedTime) * state.Length;
        Next = null;
    }

    /// <summary>Starts a cross-fade to <paramref name="state"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(AnimatorState state, float duration, float normalizedOffset)
    {
        if (duration <= 0f || Current is null)
        {
            Play(state, normalizedOffset);
            return;
        }

        Next = state;
        NextTime = Math.Max(0f, normalizedOffset) * state.Length;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of animator time and fires at most one transition; returns the root velocity in the character's frame.</summary>
    public Vector3 Advance(Animator a, float dt)
    {
        if (Current is null)
        {
            return Vector3.Zero;
        }

        var rate = Current.Speed * a.SpeedMultiplier(Current);
        var velocity = (Current.Clip?.RootVelocity ?? Vector3.Zero) * rate;
        if (Next is not null)
        {
            var nextRate = Next.Speed * a.SpeedMultiplier(Next);
            Time += dt * rate;
            NextTime += dt * nextRate;
            FadeElapsed += dt;
            var w = FadeWeight;
            velocity = Vector3.Lerp(velocity, (Next.Clip?.RootVelocity ?? Vector3.Zero) * nextRate, w);
            if (w >= 1f)
            {
                Current = Next;
                Time = NextTime;
                Next = null;
            }

            return velocity;
        }

        var before = Normalized(Current, Time);
        Time += dt * rate;
        var after = Normalized(Current, Time);
        var fired = Pick(a, Layer.AnyStateTransitions, before, after, anyState: true) ?? Pick(a, Current.Transitions, before, after, anyState: false);
        if (fired is not null)
        {
            a.ConsumeTriggers(fired);
            CrossFade(fired.Destination, fired.Duration, fired.Offset);
        }

        return velocity;
    }

    /// <summary>Samples this layer into <paramref name="pose"/>, which holds the layers below on entry.</summary>
    public void Sample(AnimationPose pose)
    {
        if (Current is null)
        {
            return;
        }

        if (Next is not null)
        {
            _next.CopyFrom(pose);
            SampleState(Next, NextTime, _next);
            SampleState(Current, Time, pose);
            pose.BlendTowards(_next, FadeWeight);
            return;
        }

        SampleState(Current, Time, pose);
    }

    private static void SampleState(AnimatorState s, float time, AnimationPose pose)
    {
        if (s.Clip is null)
        {
            return;
        }

        pose.Reset();
        var len = s.Length;
        var t = s.Loop ? time - (MathF.Floor(time / len) * len) : Math.Min(time, len);
        s.Clip.Sample(t, pose);
    }

    private AnimatorTransition? Pick(Animator a, IReadOnlyList<AnimatorTransition> list, float before, float after, bool anyState)
    {
        // Index loops: the lists are read through interfaces, whose enumerators would allocate every frame.
        for (var ti = 0; ti < list.Count; ti++)
        {
            var t = list[ti];
            if (anyState && !t.CanTransitionToSelf && (t.Destination == Current || t.Destination == Next))
            {
                continue;
            }

            if (t.HasExitTime && !anyState && !ExitReached(before, after, t.ExitTime, Current!.Loop))
            {
                continue;
            }

            var ok = true;
            var conditions = t.Conditions;
            for (var ci = 0; ci < conditions.Count; ci++)
            {
                if (!a.ConditionHolds(conditions[ci]))
                {
                    ok = false;
                    break;
                }
            }

            if (ok)
            {
                return t;
            }
        }

        return null;
    }

    private static bool ExitReached(float before, float after, float exitTime, bool loop)
    {
        if (!loop || exitTime >= 1f)
        {
            return after >= exitTime;
        }

        // On a loop an exit time below 1 comes round once per cycle: fire when this step crosses it.
        var nextMark = exitTime + MathF.Floor(before - exitTime) + 1f;
        return after >= nextMark || (before == 0f && exitTime == 0f);
    }
}
