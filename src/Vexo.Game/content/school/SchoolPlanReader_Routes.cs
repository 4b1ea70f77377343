using System.Text.Json;
using static Vexo.Game.content.school.SchoolFile;

namespace Vexo.Game.content.school;

/// <summary>Reading the walking ways and the drives, and checking that every place a way or a link names exists.</summary>
public sealed partial class SchoolPlanReader
{
    private static List<RouteNode> ReadWay(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 2)
        {
            throw new SchoolFileException("a way is a list of two or more places or points");
        }

        return [.. e.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.String ? new RouteNode(n.GetString(), default) : new RouteNode(null, VectorOf(n, "point")))];
    }

    /// <summary>Every place a link or a way (of the kind <paramref name="kind"/>: "way" or "drive") names must exist.</summary>
    private void CheckNames(List<IReadOnlyList<RouteNode>> ways, string kind)
    {
        var names = _places.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = _links.Count - 1; i >= 0; i--)
        {
            if (!names.Contains(_links[i].From))
            {
                _problems.Add($"{Folder}: the place '{_links[i].Place}' is reached from '{_links[i].From}', which is no place; it is left off the routes.");
                _links.RemoveAt(i);
            }
        }

        for (var i = ways.Count - 1; i >= 0; i--)
        {
            if (ways[i].FirstOrDefault(n => n.Place is { } p && !names.Contains(p)) is { Place: { } unknown })
            {
                _problems.Add($"{Folder}/routes.json, {kind} {i + 1}: '{unknown}' is no place; it is left out.");
                ways.RemoveAt(i);
            }
        }
    }
}
