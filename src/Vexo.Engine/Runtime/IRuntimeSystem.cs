using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;

namespace Vexo.Engine.Runtime;

/// <summary>
/// A part of the engine that takes part in the frame beside the components (physics, the interface,
/// the camera brain). Each method is called at its place in the frame; implement what you need.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>After input is read, before any component hook of the frame.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After the physics-step hooks of one fixed step: simulate and deliver contacts.</summary>
    void PhysicsStep(float fixedDelta)
    {
    }

    /// <summary>After the per-frame hooks, routines and delayed calls.</summary>
    void AfterUpdate()
    {
    }

    /// <summary>After the late-frame hooks, before drawing.</summary>
    void AfterLateUpdate()
    {
    }

    /// <summary>Draws this system's part of the interface, above the world and below the immediate-mode pass.</summary>
    void DrawInterface(IPainter2D painter)
    {
    }

    /// <summary>Draws above everything else of the frame, the immediate-mode pass included (notices to the player).</summary>
    void DrawOverlay(IPainter2D painter)
    {
    }

    /// <summary>Before a scene's objects are torn down.</summary>
    void SceneUnloading(Scene scene)
    {
    }

    /// <summary>After a scene's objects were created and enabled.</summary>
    void SceneStarted(Scene scene)
    {
    }
}
