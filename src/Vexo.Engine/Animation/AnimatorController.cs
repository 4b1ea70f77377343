/*
 * Collects the parameters and layers that animators read. Assigning it to an animator copies the
 * parameter defaults into that animator and builds one playback per layer, so entries added
 * afterwards are not picked up until it is assigned again. Both lists only grow here, which keeps
 * positions stable.
 */
namespace Vexo.Engine.Animation;

/// <summary>
/// An animation controller asset: parameters and layered state machines. It holds no playback
/// state, so one controller can drive any number of characters.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        // Guarantees that BaseLayer and index 0 are valid on every controller.
        AddLayer("Base");
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The layers; layer 0 ("Base") always exists.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorLayer AddLayer(string name, float weight = 1f, IReadOnlySet<int>? mask = null)
    {
        // The count is read before the layer is added, so Index equals the layer's position in the
        // list: the first layer gets 0, the next 1.
        var layer = new AnimatorLayer(name, _layers.Count) { Weight = weight, Mask = mask };
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Declares a parameter; declaring a name twice throws.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var p = new AnimatorParameter(name, type, defaultValue);
        foreach (var q in _parameters)
        {
            // Ids are compared instead of names because animators look values up by id; two
            // different names that hash alike are rejected too.
            if (q.Id == p.Id)
            {
                throw new ArgumentException($"Controller '{Name}' already has a parameter '{q.Name}' with the id of '{name}'.", nameof(name));
            }
        }

        _parameters.Add(p);
        return p;
    }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>
    /// The default is stored as a float, so integers beyond 16,777,216 may lose precision.
    /// </summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in _parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }
}
