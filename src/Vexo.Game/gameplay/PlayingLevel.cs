using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>The level being played: its index, its level object and that object's activity runner.</summary>
/// <param name="Index">The 0-based level index: 0–14 the first story, 15–29 the second.</param>
/// <param name="Level">The level object, or null when the scene has no level objects.</param>
/// <param name="LevelManager">The level object's activity runner, or null.</param>
public readonly record struct PlayingLevel(int Index, GameObject? Level, LevelManager? LevelManager);
