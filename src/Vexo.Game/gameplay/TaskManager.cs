using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>A marker on task objects; it has no behaviour of its own.</summary>
public sealed class TaskManager : Component
{
}
