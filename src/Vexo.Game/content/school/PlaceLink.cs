using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>The way to <see cref="Place"/>: from the place <see cref="From"/> names through the <see cref="Via"/> points.</summary>
public sealed record PlaceLink(string Place, string From, IReadOnlyList<Vector3> Via);
