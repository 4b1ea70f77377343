/*
 * Turns the JSON lists of props into SchoolProp records and collects the named places that hang on
 * them. ReadProps goes through a list and ReadProp builds one record, calling back into ReadProps
 * for the pieces of a group; a SchoolFileException costs only the entry it arose in and becomes a
 * line in _problems. AddPropPlaces later walks the finished records and hands their places to
 * AddPlace, which fills _places and _links. On the grounds the home place should already be in
 * _places by then, because AreaOf looks up its area there.
 */
using System.Numerics;
using System.Text.Json;
using static Vexo.Game.content.school.SchoolFile;

namespace Vexo.Game.content.school;

/// <summary>Reading props (furniture, stairs, the grounds' props) and the named places on them.</summary>
public sealed partial class SchoolPlanReader
{
    private IReadOnlyList<SchoolProp> ReadProps(JsonElement e, string key, string label, bool inRoom, bool allowPlaces) =>
        ReadProps(List(e, key), key, label, inRoom, allowPlaces);

    private IReadOnlyList<SchoolProp> ReadProps(IEnumerable<JsonElement> list, string key, string label, bool inRoom, bool allowPlaces)
    {
        var props = new List<SchoolProp>();
        var i = 0;
        foreach (var p in list)
        {
            // Counted before the entry is read, so a refused entry still uses up its number and
            // the label keeps matching the position in the file, starting from 1.
            i++;
            var kit = TryText(p, "kit");
            var name = TryText(p, "name");
            // The second entry of "items" under the label "Hall", with kit "desk" and no name,
            // becomes "Hall, piece 2 (desk)". Pieces of a group get this text as their own label,
            // so the label grows with the nesting.
            var where = $"{label}, {Singular(key)} {i}" + (kit is null ? string.Empty : name is null ? $" ({kit})" : $" ({kit} '{name}')");
            try
            {
                props.Add(ReadProp(p, where, inRoom, allowPlaces));
            }
            catch (SchoolFileException x)
            {
                // A bad piece inside a group is caught by the inner call, so the group stays and
                // loses just that piece. Other exception types are not caught here.
                _problems.Add($"{Folder}/{where}: {x.Message}; it is left out.");
            }
        }

        return props;
    }

    private static string Singular(string key) => key switch
    {
        "furniture" => "furniture",
        "props" => "prop",
        "items" => "piece",
        "stairs" => "piece",
        _ => key,
    };

    private SchoolProp ReadProp(JsonElement e, string where, bool inRoom, bool allowPlaces)
    {
        var kit = Text(e, "kit");
        var name = TextOr(e, "name", null);
        var anchor = TextOr(e, "anchor", "centre")!;
        // Outdoors the anchor goes unchecked, because AddPropPlaces starts from zero there and
        // does not use it.
        if (inRoom && !SchoolArea.AnchorNames.Contains(anchor))
        {
            throw new SchoolFileException($"\"anchor\" is not a point of a room: '{anchor}'");
        }

        var places = List(e, "places").Select(p => ReadPlace(p, null)).ToList();
        if (Has(e, "place"))
        {
            // The single "place" goes ahead of those in "places", and both forms count for the
            // check below.
            places.Insert(0, ReadPlace(Get(e, "place"), null));
        }

        if (places.Count > 0 && !allowPlaces)
        {
            throw new SchoolFileException("shared furniture cannot hold named places");
        }

        var count = 1;
        var step = Vector3.Zero;
        if (Has(e, "repeat"))
        {
            var r = Get(e, "repeat");
            count = Whole(r, "count", 1);
            step = Vector(r, "step");
            if (count < 1)
            {
                throw new SchoolFileException("\"repeat\" needs a count of 1 or more");
            }
        }

        // Keeps every property, also those read into fields below, for the kit to look up. Clone
        // makes the values outlive the JsonDocument they came from.
        var values = e.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
        return new SchoolProp
        {
            Kit = kit,
            Origin = $"{Folder}/{where}",
            Name = name,
            Anchor = anchor,
            At = Has(e, "at") ? Vector(e, "at") : Vector3.Zero,
            Size = Has(e, "size") ? Vector(e, "size") : Vector3.One,
            Colour = Has(e, "colour") ? ReadColour(e, Text(e, "colour"), inRoom) : null,
            Colours = [.. List(e, "colours").Select(c => ReadColour(e, c.GetString() ?? string.Empty, inRoom))],
            Solid = Flag(e, "solid"),
            Vary = Flag(e, "vary"),
            Yaw = NumberOr(e, "yaw", 0f),
            Count = count,
            Step = step,
            Items = Has(e, "items") ? ReadProps(e, "items", where, inRoom, allowPlaces) : [],
            Places = places,
            Values = values,
        };
    }

    private static PropColour ReadColour(JsonElement e, string name, bool inRoom)
    {
        // Shade and alpha come from the prop, so all entries of its "colours" share them.
        var shade = NumberOr(e, "shade", 0f);
        float? alpha = Has(e, "alpha") ? Number(e, "alpha") : null;
        if (name == "roomAccent")
        {
            return inRoom ? new PropColour(default, true, shade, alpha) : throw new SchoolFileException("\"roomAccent\" is a colour for furniture in rooms only");
        }

        return new PropColour(ColourOf(name, "colour"), false, shade, alpha);
    }

    /// <summary>Adds the places on <paramref name="props"/> (first copies), in a room or (room null) on the grounds.</summary>
    private void AddPropPlaces(IReadOnlyList<SchoolProp> props, SchoolRoom? room, string home, float floorY, string label)
    {
        foreach (var prop in props)
        {
            // Only the outermost prop's anchor counts; pieces are placed relative to their parent.
            var origin = room is null ? Vector3.Zero : Anchor3(room, prop.Anchor, floorY);
            Walk(prop, origin);
        }

        void Walk(SchoolProp prop, Vector3 parent)
        {
            var at = parent + prop.At;
            foreach (var p in prop.Places)
            {
                // X and Z add up through the group, but height is the floor plus the place's own
                // Y, so a place on a raised piece stays at walking level. With an anchor at X 10,
                // a prop at 2, a piece at 1 and a place at 0.5, the place lands at X 13.5.
                var position = new Vector3(at.X + p.At.X, floorY + p.At.Y, at.Z + p.At.Z);
                AddPlace(new MapPlace(p.Name, position, p.Yaw, room?.Name ?? AreaOf(home)), p with { From = p.From ?? home }, link: true, label);
            }

            foreach (var child in prop.Items)
            {
                Walk(child, at);
            }
        }
    }

    private string AreaOf(string ownPlace) => _places.FirstOrDefault(p => p.Name == ownPlace)?.Area ?? ownPlace;

    /// <summary>The point of <paramref name="room"/> named <paramref name="anchor"/>, at floor height.</summary>
    public static Vector3 Anchor3(SchoolArea room, string anchor, float floorY)
    {
        ArgumentNullException.ThrowIfNull(room);
        // An anchor the room does not know falls back to its centre. The Y of the 2D point is the
        // plan's Z.
        var a = room.Anchor(anchor) ?? new Vector2(room.CenterX, room.CenterZ);
        return new Vector3(a.X, floorY, a.Y);
    }

    private static PlaceSpec ReadPlace(JsonElement e, string? defaultName) => new()
    {
        Name = defaultName is null ? Text(e, "name") : TextOr(e, "name", defaultName)!,
        At = Has(e, "at") ? Vector(e, "at", plan: true) : Vector3.Zero,
        Yaw = NumberOr(e, "yaw", 0f),
        Anchor = TextOr(e, "anchor", "centre")!,
        From = TextOr(e, "from", null),
        Via = [.. List(e, "via").Select(v => VectorOf(v, "via"))],
    };

    private void AddPlace(MapPlace place, PlaceSpec spec, bool link, string label)
    {
        // The first place of a name wins, and returning here also keeps the second one's link out
        // of _links.
        if (_places.Any(p => p.Name == place.Name))
        {
            _problems.Add($"{Folder}/{label}: the place '{place.Name}' is named twice; the second is left out.");
            return;
        }

        _places.Add(place);
        // The start of the link may be a place not added yet; CheckNames drops links whose start
        // does not exist.
        if (link && spec.From is { } from)
        {
            _links.Add(new PlaceLink(place.Name, from, spec.Via));
        }
    }
}
