using Vexo.Engine.Animation;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.content.characters;

/// <summary>How every character of the school is dressed, by look name: the five playable students and the cast.</summary>
public static class CharacterLooks
{
    private static readonly Color Navy = Color.FromHex("#1F2D5A");
    private static readonly Color Maroon = Color.FromHex("#B8323A");
    private static readonly Color Grey = Color.FromHex("#5A6372");

    private static readonly Dictionary<string, CharacterLook> Looks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["alex"] = new() { Hair = Color.FromHex("#3B2A1E"), HairStyle = HairStyle.Short, Jacket = Navy, Accent = Maroon, Lower = Grey },
        ["mia"] = new() { Hair = Color.FromHex("#E8C15A"), HairStyle = HairStyle.Ponytail, Jacket = Navy, Accent = Maroon, Lower = Color.FromHex("#4B5E8C"), LowerKind = LowerBodyKind.Skirt, Height = 1.64f },
        ["leo"] = new() { Skin = Color.FromHex("#C98E63"), Hair = Color.FromHex("#1C1C1C"), HairStyle = HairStyle.Curly, Shirt = Color.FromHex("#FDFDFD"), Jacket = Color.FromHex("#2F6B4F"), Lower = Color.FromHex("#2B2F3A"), Height = 1.76f },
        ["zoe"] = new() { Skin = Color.FromHex("#8D5B3E"), Hair = Color.FromHex("#2A1A12"), HairStyle = HairStyle.Bun, Jacket = Color.FromHex("#6A3D8F"), Accent = Color.FromHex("#F2B134"), Lower = Color.FromHex("#3A2F4F"), LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.66f },
        ["sam"] = new() { Hair = Color.FromHex("#B5562B"), HairStyle = HairStyle.Cap, Shirt = Color.FromHex("#FF8A3D"), Lower = Color.FromHex("#3E5C76"), Accent = Color.FromHex("#263238"), Height = 1.72f },
        ["boy1"] = new() { Skin = Color.FromHex("#E0AC82"), Hair = Color.FromHex("#5B3A21"), HairStyle = HairStyle.Short, Jacket = Navy, Accent = Maroon, Lower = Grey, Height = 1.73f },
        ["girl1"] = new() { Hair = Color.FromHex("#7A3E1D"), HairStyle = HairStyle.Long, Jacket = Navy, Accent = Maroon, Lower = Color.FromHex("#4B5E8C"), LowerKind = LowerBodyKind.Skirt, Height = 1.62f },
        ["girl2"] = new() { Skin = Color.FromHex("#B77A55"), Hair = Color.FromHex("#151515"), HairStyle = HairStyle.Ponytail, Shirt = Color.FromHex("#FFFFFF"), Jacket = Color.FromHex("#2F6B4F"), Lower = Color.FromHex("#2B2F3A"), LowerKind = LowerBodyKind.Skirt, Height = 1.6f },
        ["teacher"] = new() { Hair = Color.FromHex("#6B4A2E"), HairStyle = HairStyle.Bun, Shirt = Color.FromHex("#F4E1D2"), Jacket = Color.FromHex("#B0533C"), Lower = Color.FromHex("#3B3B3B"), LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.68f },
        ["teacher2"] = new() { Skin = Color.FromHex("#D9A07A"), Hair = Color.FromHex("#8C8C8C"), HairStyle = HairStyle.Short, Shirt = Color.FromHex("#E8EEF5"), Jacket = Color.FromHex("#4A4F5A"), Accent = Color.FromHex("#2D5DA8"), Lower = Color.FromHex("#4A4F5A"), Glasses = true, Height = 1.8f },
        ["principal"] = new() { Hair = Color.FromHex("#DADADA"), HairStyle = HairStyle.Short, Shirt = Color.FromHex("#FFFFFF"), Jacket = Color.FromHex("#2B2B2B"), Accent = Color.FromHex("#8E1B1B"), Lower = Color.FromHex("#2B2B2B"), Glasses = true, Height = 1.78f },
        ["guard"] = new() { Skin = Color.FromHex("#C48A62"), Hair = Color.FromHex("#1E1E1E"), HairStyle = HairStyle.Cap, Shirt = Color.FromHex("#4C6A92"), Lower = Color.FromHex("#263238"), Accent = Color.FromHex("#1F2D5A"), Height = 1.82f },
    };

    /// <summary>The look of a name; an unknown name gets the plain student look.</summary>
    public static CharacterLook Get(string name) => Looks.TryGetValue(name, out var look) ? look : CharacterLook.Default;

    public static bool Has(string name) => Looks.ContainsKey(name);
}
