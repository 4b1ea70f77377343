/*
 * Keeps an animator's live parameter values as floats in arrays that share one slot number per
 * parameter, found through the hash of its name. BindParameters rebuilds the whole store when a
 * controller is assigned. Public getters and setters resolve their slot through Index, which warns
 * about unknown ids, while the transition and speed helpers look ids up directly and stay silent.
 * Setters don't check the declared type, so each getter interprets the stored float in its own
 * way.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<int, int> _indexById = [];
    private readonly HashSet<int> _warned = [];
    private float[] _values = [];
    /// <summary>
    /// Smoothing speed of each slot, carried from one damped call to the next.
    /// </summary>
    private float[] _velocities = [];
    private AnimatorParameterType[] _types = [];

    /// <summary>The stable id of a parameter or state name: 32-bit FNV-1a over its UTF-16 code units.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The multiplications are meant to wrap modulo 2^32, and the final cast may give a
        // negative id; a checked context would throw on either.
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in name)
            {
                // Each character is fed in as two bytes, low then high, so 'A' contributes 0x41
                // and then 0x00. Changing the order would change every id.
                h = (h ^ (c & 0xFFu)) * 16777619u;
                h = (h ^ ((uint)c >> 8)) * 16777619u;
            }

            return (int)h;
        }
    }

    public bool HasParameter(string name) => _indexById.ContainsKey(StringToHash(name));

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>
    /// An unknown id reads as 0, so GetInteger gives 0 and GetBool gives false for it.
    /// </summary>
    public float GetFloat(int id) => Index(id, name: null) is var i and >= 0 ? _values[i] : 0f;

    public void SetFloat(string name, float value) => SetFloatCore(StringToHash(name), name, value);

    public void SetFloat(int id, float value) => SetFloatCore(id, null, value);

    /// <summary>Moves the float towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds when called every frame with that frame's delta.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Damp(StringToHash(name), name, value, dampTime, deltaTime);

    /// <inheritdoc cref="SetFloat(string, float, float, float)"/>
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Damp(id, null, value, dampTime, deltaTime);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>
    /// Rounds to nearest with halves going to the even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public int GetInteger(int id) => (int)MathF.Round(GetFloat(id));

    public void SetInteger(string name, int value) => SetFloatCore(StringToHash(name), name, value);

    public void SetInteger(int id, int value) => SetFloatCore(id, null, value);

    /// <summary>A bool's value, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string name) => GetFloat(StringToHash(name)) != 0f;

    public bool GetBool(int id) => GetFloat(id) != 0f;

    public void SetBool(string name, bool value) => SetFloatCore(StringToHash(name), name, value ? 1f : 0f);

    public void SetBool(int id, bool value) => SetFloatCore(id, null, value ? 1f : 0f);

    /// <summary>Sets a trigger until a transition consumes it (also sets a bool parameter).</summary>
    public void SetTrigger(string name) => SetFloatCore(StringToHash(name), name, 1f);

    public void SetTrigger(int id) => SetFloatCore(id, null, 1f);

    public void ResetTrigger(string name) => SetFloatCore(StringToHash(name), name, 0f);

    public void ResetTrigger(int id) => SetFloatCore(id, null, 0f);

    private void SetFloatCore(int id, string? name, float value)
    {
        var i = Index(id, name);
        if (i >= 0)
        {
            _values[i] = value;
            // A direct set drops any smoothing in progress, so a later damped call starts from
            // rest.
            _velocities[i] = 0f;
        }
    }

    private void Damp(int id, string? name, float target, float dampTime, float deltaTime)
    {
        var i = Index(id, name);
        if (i < 0)
        {
            return;
        }

        if (dampTime <= 0f)
        {
            // With no damping time the value snaps to the target at once.
            _values[i] = target;
            _velocities[i] = 0f;
            return;
        }

        // The velocity is passed by reference so that SmoothDamp updates the slot for the next
        // frame's call.
        _values[i] = MathX.SmoothDamp(_values[i], target, ref _velocities[i], dampTime, deltaTime);
    }

    private int Index(int id, string? name)
    {
        if (_indexById.TryGetValue(id, out var i))
        {
            return i;
        }

        // Add returns false for an id already in the set, so each missing id is logged once until
        // a controller is assigned again. Lookups that arrive without a name log the number
        // instead.
        if (_warned.Add(id))
        {
            Log.Warning($"Animator '{Name}': parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist.");
        }

        return -1;
    }

    internal bool ConditionHolds(in AnimatorCondition c)
    {
        // A condition on an undeclared parameter fails in every mode, even IfNot and NotEqual, so
        // its transition can't fire.
        if (!_indexById.TryGetValue(c.ParameterId, out var i))
        {
            return false;
        }

        var v = _values[i];
        // Greater and Less compare the raw floats, while Equals and NotEqual round both sides
        // first: a value of 1.6 equals a threshold of 2.
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => (int)MathF.Round(v) == (int)MathF.Round(c.Threshold),
            AnimatorConditionMode.NotEqual => (int)MathF.Round(v) != (int)MathF.Round(c.Threshold),
            _ => false,
        };
    }

    /// <summary>Clears the triggers a fired transition tested.</summary>
    internal void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var ci = 0; ci < conditions.Count; ci++)
        {
            var c = conditions[ci];
            // Only triggers tested with If are cleared; a bool tested the same way keeps its
            // value, and an IfNot test consumes nothing.
            if (c.Mode == AnimatorConditionMode.If && _indexById.TryGetValue(c.ParameterId, out var i) && _types[i] == AnimatorParameterType.Trigger)
            {
                _values[i] = 0f;
            }
        }
    }

    /// <summary>
    /// The name is checked first because an unset parameter has id 0, which a real name could also
    /// hash to. A missing parameter leaves the speed unchanged, whereas a declared one holding 0
    /// stops the state.
    /// </summary>
    internal float SpeedMultiplier(AnimatorState s) =>
        s.SpeedParameter is not null && _indexById.TryGetValue(s.SpeedParameterId, out var i) ? _values[i] : 1f;

    /// <summary>
    /// Values are copied out of the controller, so animators sharing it don't affect each other. A
    /// null controller leaves no slots at all.
    /// </summary>
    private void BindParameters(AnimatorController? controller)
    {
        _indexById.Clear();
        _warned.Clear();
        var ps = controller?.Parameters ?? [];
        _values = new float[ps.Count];
        _velocities = new float[ps.Count];
        _types = new AnimatorParameterType[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            _indexById[ps[i].Id] = i;
            _values[i] = ps[i].DefaultValue;
            _types[i] = ps[i].Type;
        }
    }
}
