using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Game.content.school;

namespace Vexo.Game.scenes.school;

/// <summary>Props: each copy of a prop where its room's anchor and its offsets put it, built by its kit.</summary>
public sealed partial class SchoolBuilder
{
    /// <summary>Places <paramref name="props"/> in <paramref name="room"/>, or on the ground plan when it is null.</summary>
    private void PlaceProps(IEnumerable<SchoolProp> props, SchoolRoom? room)
    {
        var floorY = room is null ? 0f : _building.FloorY(room.Floor);
        foreach (var prop in props)
        {
            var origin = room is null ? Vector3.Zero : SchoolPlanReader.Anchor3(room, prop.Anchor, floorY);
            PlaceProp(prop, origin, room?.Accent ?? default);
        }
    }

    /// <summary>Builds every copy of <paramref name="prop"/> standing at <paramref name="parent"/> plus its offset; a prop its kit cannot build is left out with a problem.</summary>
    internal void PlaceProp(SchoolProp prop, Vector3 parent, Color accent)
    {
        if (!SchoolKits.TryGet(prop.Kit, out var kit))
        {
            _problems.Add($"{prop.Origin}: there is no kit called '{prop.Kit}'; it is left out.");
            return;
        }

        var at = parent + prop.At;
        try
        {
            for (var i = 0; i < prop.Count; i++)
            {
                kit(this, prop, at + (prop.Step * i), i, accent);
            }
        }
        catch (SchoolFileException e)
        {
            _problems.Add($"{prop.Origin}: {e.Message}; it is left out.");
        }
    }
}
