/*
 * Carries a decode's outcome; a true Succeeded also tells the compiler that Texture is not null,
 * while Refused builds results that have only a reason.
 */
using System.Diagnostics.CodeAnalysis;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Imaging;

/// <summary>The decoded texture, or why there is none.</summary>
public sealed record ImageDecodeResult(ImageDecodeStatus Status, Texture2D? Texture, string Reason)
{
    [MemberNotNullWhen(true, nameof(Texture))]
    public bool Succeeded => Status == ImageDecodeStatus.Decoded && Texture is not null;

    internal static ImageDecodeResult Refused(ImageDecodeStatus status, string reason) => new(status, null, reason);
}
