using System.Numerics;

namespace Vexo.Game.characters;

/// <summary>One fixed camera shot as checked when its level was built: where its camera ended up, what it looks at, and what was wrong before.</summary>
/// <param name="Level">The level index.</param>
/// <param name="Step">The activity's position in the level.</param>
/// <param name="Subject">What the shot shows: a speaker's name, or "shot N start"/"shot N end" of a cutscene.</param>
/// <param name="Camera">Where the camera stands (after any move).</param>
/// <param name="Target">The point it looks at.</param>
/// <param name="Found">What was wrong with the shot as authored.</param>
/// <param name="Moved">Whether the camera was moved to a clear spot.</param>
public sealed record CheckedShot(int Level, int Step, string Subject, Vector3 Camera, Vector3 Target, ShotProblem Found, bool Moved);
