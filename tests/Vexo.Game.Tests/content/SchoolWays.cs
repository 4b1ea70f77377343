using Vexo.Engine.Physics;
using Vexo.Game.gameplay.wayfinding;
using Vexo.Game.scenes.school;

namespace Vexo.Game.Tests.content;

/// <summary>The walking ways of the packaged school, baked once from its solids for the tests that share them.</summary>
public sealed class SchoolWays
{
    public SchoolWays()
    {
        using var game = new GameFixture();
        var school = SchoolBuilder.Build();
        Ways = Wayfinder.ForSchool([.. school.Solids.Select(s => (Collider)s.AddComponent<BoxCollider>())]);
    }

    public Wayfinder Ways { get; }
}
