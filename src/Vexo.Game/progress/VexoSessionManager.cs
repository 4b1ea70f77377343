namespace Vexo.Game.progress;

/// <summary>The level the gameplay scene plays next, kept in memory for the process.</summary>
public sealed class VexoSessionManager
{
    /// <summary>0-based gameplay level index: 0–14 the first story, 15–29 the second. 0 at process start.</summary>
    public static int _selectedLvl;
}
