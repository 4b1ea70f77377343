using System.Reflection;

namespace Vexo.Engine.Services;

/// <summary>Text files packaged inside assemblies, found by name ("AdsData" finds "AdsData.json").</summary>
public sealed class TextResources
{
    private readonly List<Assembly> _assemblies = [];
    private readonly Dictionary<string, string?> _overrides = new(StringComparer.Ordinal);

    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Contains(assembly))
        {
            _assemblies.Add(assembly);
        }
    }

    /// <summary>Makes <paramref name="name"/> read as <paramref name="text"/>, or as missing when it is null, whatever the assemblies package.</summary>
    public void Override(string name, string? text) => _overrides[name] = text;

    /// <summary>The resource's text, or null when no assembly packages one by that name.</summary>
    public string? Load(string name)
    {
        if (_overrides.TryGetValue(name, out var text))
        {
            return text;
        }

        foreach (var assembly in _assemblies)
        {
            foreach (var resource in assembly.GetManifestResourceNames())
            {
                if (Matches(resource, name))
                {
                    using var stream = assembly.GetManifestResourceStream(resource)!;
                    using var reader = new StreamReader(stream);
                    return reader.ReadToEnd();
                }
            }
        }

        return null;
    }

    private static bool Matches(string resource, string name)
    {
        var stem = Path.GetFileNameWithoutExtension(resource);
        return resource == name
            || stem == name
            || stem.EndsWith("." + name, StringComparison.Ordinal)
            || resource.EndsWith("." + name, StringComparison.Ordinal);
    }
}
