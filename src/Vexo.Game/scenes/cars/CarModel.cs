using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.scenes.cars;

/// <summary>
/// The one low-poly car of the game, parked or driven: a body in a bright colour with a light-blue glass
/// cabin under its roof, bumpers and lights, and four round wheels. The pieces are given in the car's own
/// frame; the wheels separately, each in its own frame with the axle along X.
/// </summary>
public static class CarModel
{
    public const float Length = 4.1f;

    public const float Width = 1.8f;

    /// <summary>Height of the roof's top above the ground.</summary>
    public const float Height = 1.58f;

    public const float WheelRadius = 0.34f;

    /// <summary>Height of the cabin's floor above the ground, inside the body: the seated rest their feet on it, so the body hides their legs.</summary>
    public const float FloorHeight = 0.36f;

    public const float WheelWidth = 0.24f;

    /// <summary>Where the wheels' centres stand: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] Wheels =
    [
        new(-0.84f, WheelRadius, 1.33f), new(0.84f, WheelRadius, 1.33f),
        new(-0.84f, WheelRadius, -1.33f), new(0.84f, WheelRadius, -1.33f),
    ];

    /// <summary>The seats' places on the floor of the cabin: the driver's (front left), then the front and rear passengers'.</summary>
    public static readonly Vector3[] Seats =
    [
        new(-0.38f, FloorHeight, 0.05f), new(0.38f, FloorHeight, 0.05f), new(-0.4f, FloorHeight, -0.85f), new(0.4f, FloorHeight, -0.85f),
    ];

    /// <summary>The body: chassis, skirt, the glass cabin with its roof and pillars, bumpers, grille, lights and mirrors.</summary>
    public static readonly CarPiece[] Body =
    [
        new("Car Body", new Vector3(0f, 0.62f, 0f), new Vector3(Width, 0.56f, Length), CarPart.Body),
        new("Car Skirt", new Vector3(0f, 0.36f, 0f), new Vector3(1.66f, 0.14f, 3.5f), CarPart.Trim),
        new("Car Cabin", new Vector3(0f, 1.21f, -0.2f), new Vector3(1.56f, 0.62f, 2f), CarPart.Glass),
        new("Car Roof", new Vector3(0f, 1.55f, -0.25f), new Vector3(1.62f, 0.07f, 1.86f), CarPart.Body),
        new("Car Pillar", new Vector3(-0.77f, 1.21f, 0.76f), new Vector3(0.07f, 0.62f, 0.08f), CarPart.Body),
        new("Car Pillar", new Vector3(0.77f, 1.21f, 0.76f), new Vector3(0.07f, 0.62f, 0.08f), CarPart.Body),
        new("Car Pillar", new Vector3(-0.77f, 1.21f, -0.25f), new Vector3(0.07f, 0.62f, 0.1f), CarPart.Body),
        new("Car Pillar", new Vector3(0.77f, 1.21f, -0.25f), new Vector3(0.07f, 0.62f, 0.1f), CarPart.Body),
        new("Car Pillar", new Vector3(-0.77f, 1.21f, -1.16f), new Vector3(0.07f, 0.62f, 0.12f), CarPart.Body),
        new("Car Pillar", new Vector3(0.77f, 1.21f, -1.16f), new Vector3(0.07f, 0.62f, 0.12f), CarPart.Body),
        new("Bumper", new Vector3(0f, 0.44f, (Length / 2f) + 0.04f), new Vector3(Width + 0.04f, 0.2f, 0.14f), CarPart.Trim),
        new("Bumper", new Vector3(0f, 0.44f, -(Length / 2f) - 0.04f), new Vector3(Width + 0.04f, 0.2f, 0.14f), CarPart.Trim),
        new("Grille", new Vector3(0f, 0.62f, (Length / 2f) + 0.01f), new Vector3(0.7f, 0.14f, 0.03f), CarPart.Trim),
        new("Head Light", new Vector3(-0.6f, 0.72f, (Length / 2f) + 0.01f), new Vector3(0.38f, 0.14f, 0.03f), CarPart.HeadLight),
        new("Head Light", new Vector3(0.6f, 0.72f, (Length / 2f) + 0.01f), new Vector3(0.38f, 0.14f, 0.03f), CarPart.HeadLight),
        new("Tail Light", new Vector3(-0.62f, 0.74f, -(Length / 2f) - 0.01f), new Vector3(0.34f, 0.12f, 0.03f), CarPart.TailLight),
        new("Tail Light", new Vector3(0.62f, 0.74f, -(Length / 2f) - 0.01f), new Vector3(0.34f, 0.12f, 0.03f), CarPart.TailLight),
        new("Mirror", new Vector3(-0.96f, 1.0f, 0.62f), new Vector3(0.14f, 0.09f, 0.16f), CarPart.Body),
        new("Mirror", new Vector3(0.96f, 1.0f, 0.62f), new Vector3(0.14f, 0.09f, 0.16f), CarPart.Body),
    ];

    /// <summary>A wheel in its own frame (axle along X): the tyre, the hub cap, and a cross on the cap that shows it turning.</summary>
    public static readonly CarPiece[] Wheel =
    [
        new("Tyre", Vector3.Zero, new Vector3(WheelRadius * 2f, WheelWidth, WheelRadius * 2f), CarPart.Tyre, PrimitiveShape.Cylinder),
        new("Hub Cap", Vector3.Zero, new Vector3(0.38f, WheelWidth + 0.02f, 0.38f), CarPart.Hub, PrimitiveShape.Cylinder),
        new("Hub Spoke", Vector3.Zero, new Vector3(WheelWidth + 0.04f, 0.34f, 0.06f), CarPart.Tyre),
        new("Hub Spoke", Vector3.Zero, new Vector3(WheelWidth + 0.04f, 0.06f, 0.34f), CarPart.Tyre),
    ];

    /// <summary>How a piece of the wheel is turned in the wheel's frame: the cylinders lie on their side, along the axle.</summary>
    public static Quaternion WheelPieceRotation(in CarPiece piece) =>
        piece.Shape == PrimitiveShape.Cylinder ? Angles.Euler(0f, 0f, 90f) : Quaternion.Identity;

    /// <summary>The colour of a part on a car whose body is <paramref name="body"/>.</summary>
    public static Color ColourOf(CarPart part, Color body) => part switch
    {
        CarPart.Body => body,
        CarPart.Glass => Palette.Glass.WithAlpha(0.72f),
        CarPart.Trim => Palette.Steel.Darken(0.25f),
        CarPart.HeadLight => Palette.LampGlow,
        CarPart.TailLight => Palette.DrumRed,
        CarPart.Tyre => Palette.Tyre,
        CarPart.Hub => Palette.Chalk.Darken(0.12f),
        _ => body,
    };
}
