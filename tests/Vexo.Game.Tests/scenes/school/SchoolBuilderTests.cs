using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.scenes.school;

namespace Vexo.Game.Tests.scenes.school;

public sealed class SchoolBuilderTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_school_is_built_from_static_primitives_with_solid_walls()
    {
        var school = SchoolBuilder.Build();
        var renderers = school.Root.GameObject.GetComponentsInChildren<PrimitiveRenderer>();
        Assert.InRange(renderers.Count, 800, 6000);
        Assert.All(renderers, r => Assert.True(r.IsStatic));
        Assert.InRange(school.Solids.Count, 200, renderers.Count);

        // Nobody walks through a door leaf, a rail or a balustrade.
        var barriers = renderers.Where(r => r.GameObject.Name is "Door" or "Handrail" or "Handrail Post" or "Stairwell Rail").ToList();
        Assert.Contains(barriers, r => r.GameObject.Name == "Door");
        Assert.All(barriers, r => Assert.Contains(r.GameObject, school.Solids));
    }

    [Fact]
    public void Every_room_lies_inside_the_building_and_rooms_of_a_floor_do_not_overlap()
    {
        foreach (var r in SchoolLayout.Rooms)
        {
            Assert.InRange(r.MinX, SchoolLayout.BuildingMinX, r.MaxX);
            Assert.InRange(r.MaxX, r.MinX, SchoolLayout.BuildingMaxX);
            Assert.InRange(r.DoorX, r.MinX + 1f, r.MaxX - 1f);
            var corridor = SchoolLayout.Building.Corridors.Single(c => c.Floor == r.Floor);
            Assert.True(r.MaxZ <= corridor.MinZ || r.MinZ >= corridor.MaxZ, $"{r.Name} overlaps the corridor");
        }

        foreach (var a in SchoolLayout.Rooms)
        {
            foreach (var b in SchoolLayout.Rooms.Where(b => b != a && b.Floor == a.Floor))
            {
                var overlap = a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Theory]
    [InlineData("Gate")]
    [InlineData("EnglishClass")]
    [InlineData("StaffLocker")]
    [InlineData("PrincipalOffice")]
    [InlineData("StoreRoom")]
    [InlineData("LightSwitch")]
    [InlineData("SportsGround")]
    [InlineData("GoalNorth")]
    [InlineData("NoticeBoard")]
    [InlineData("ClassDownstairs")]
    [InlineData("ClassUpstairs")]
    [InlineData("Auditorium")]
    [InlineData("Cafeteria")]
    [InlineData("Library")]
    public void The_places_levels_name_exist(string name)
    {
        Assert.True(SchoolLayout.TryPlace(name, out var place));
        Assert.Equal(name, place.Name);
    }
}
