using System.Reflection;

namespace Vexo.Engine.Services;

/// <summary>Text files packaged inside assemblies, found by name ("AdsData" finds "AdsData.json").</summary>
public sealed class TextResources
{
    private readonly List<Assembly> _assemblies = [];
    private readonly Dictionary<string, string?> _given = new(StringComparer.Ordinal);

    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Contains(assembly))
        {
            _assemblies.Add(assembly);
        }
    }

    /// <summary>
    /// Gives the text of <paramref name="name"/> outright, ahead of what any assembly packages (a test's own
    /// level, say), or makes it read as missing when <paramref name="text"/> is null.
    /// </summary>
    public void Set(string name, string? text)
    {
        ArgumentNullException.ThrowIfNull(name);
        _given[name] = text;
    }

    /// <summary>The text given by <see cref="Set"/>, else the resource's, or null when no assembly packages one by that name.</summary>
    public string? Load(string name)
    {
        if (_given.TryGetValue(name, out var given))
        {
            return given;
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
