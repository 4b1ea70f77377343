namespace Vexo.Game;

/// <summary>The game's identity.</summary>
public static class VexoGameInfo
{
    public const string Identifier = "com.vexo.schoolstories";

    public const string Title = "Vexo School Stories";

    /// <summary>The school's name on the sign of the menus' view (the gate's sign comes from the grounds file).</summary>
    public const string SchoolName = "Vexo High School";

    public static string Version => Engine.Services.AppServices.VersionOf(typeof(VexoGameInfo).Assembly);
}
