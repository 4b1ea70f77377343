namespace Vexo.Game;

/// <summary>The game's identity.</summary>
public static class VexoGameInfo
{
    public const string Identifier = "com.vexo.schoolstories";

    public const string Title = "Vexo School Stories";

    public static string Version => Engine.Services.AppServices.VersionOf(typeof(VexoGameInfo).Assembly);
}
