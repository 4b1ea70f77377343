using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.scenes;

/// <summary>Small builders for scene pieces made of primitives, as a level designer would place them.</summary>
public static class SceneKit
{
    /// <summary>An empty object, optionally under a parent, at a local position.</summary>
    public static GameObject Group(string name, Transform? parent = null, Vector3 position = default)
    {
        var obj = new GameObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A coloured primitive whose centre is at <paramref name="center"/> with the given size in metres.</summary>
    public static GameObject Shape(PrimitiveShape shape, string name, Transform? parent, Vector3 center, Vector3 size, Color color, bool isStatic = true, float yaw = 0f)
    {
        var obj = Group(name, parent, center);
        obj.Transform.LocalScale = shape switch
        {
            // The capsule primitive is 2 m tall at unit scale.
            PrimitiveShape.Capsule => new Vector3(size.X, size.Y / 2f, size.Z),
            _ => size,
        };
        if (yaw != 0f)
        {
            obj.Transform.LocalRotation = Angles.Euler(0, yaw, 0);
        }

        var r = obj.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.IsStatic = isStatic;
        return obj;
    }

    public static GameObject Box(string name, Transform? parent, Vector3 center, Vector3 size, Color color, bool isStatic = true, float yaw = 0f) =>
        Shape(PrimitiveShape.Cube, name, parent, center, size, color, isStatic, yaw);

    /// <summary>A tree: a trunk and two overlapping crowns, slightly varied by <paramref name="seed"/>.</summary>
    public static GameObject Tree(Transform? parent, Vector3 foot, int seed)
    {
        var tree = Group("Tree", parent, foot);
        var h = 3.2f + (seed % 3 * 0.5f);
        var green = seed % 2 == 0 ? Palette.Leaf : Palette.LeafLight;
        Shape(PrimitiveShape.Cylinder, "Trunk", tree.Transform, new Vector3(0, h / 2f, 0), new Vector3(0.45f, h, 0.45f), Palette.Bark);
        Shape(PrimitiveShape.Sphere, "Crown", tree.Transform, new Vector3(0, h + 0.6f, 0), new Vector3(3.2f, 2.8f, 3.2f), green);
        Shape(PrimitiveShape.Sphere, "Crown Top", tree.Transform, new Vector3(0.4f, h + 1.8f, -0.3f), new Vector3(2.2f, 2f, 2.2f), green.Lighten(0.08f));
        return tree;
    }

    /// <summary>
    /// A line of lettering at <paramref name="position"/> (local to <paramref name="parent"/>), read by
    /// someone standing on the side <paramref name="facing"/> points to, <paramref name="size"/> metres
    /// tall and never wider than <paramref name="maxWidth"/>.
    /// </summary>
    public static WorldText Lettering(string text, Transform? parent, Vector3 position, Vector3 facing, float size, float maxWidth, Color color)
    {
        var obj = Group("Lettering " + text, parent, position);
        obj.Transform.LocalRotation = Angles.LookRotation(-facing);
        var lettering = obj.AddComponent<WorldText>();
        lettering.Text = text;
        lettering.Size = size;
        lettering.MaxWidth = maxWidth;
        lettering.Color = color;
        return lettering;
    }

    /// <summary>The sun: warm light from above-front-left.</summary>
    public static GameObject Sun(Vector3 eulerDegrees)
    {
        var sun = Group("Sun");
        sun.Transform.LocalRotation = Angles.Euler(eulerDegrees);
        sun.AddComponent<DirectionalLight>();
        return sun;
    }

    /// <summary>A camera tagged as the main camera.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 55f)
    {
        var obj = Group("Main Camera", null, position);
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.LookAt(lookAt);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        return cam;
    }
}
