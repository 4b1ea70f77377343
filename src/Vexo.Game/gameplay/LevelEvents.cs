using System.Globalization;

namespace Vexo.Game.gameplay;

/// <summary>The names of the events a played level reports: one play, then one complete or one failed, each naming that level.</summary>
public static class LevelEvents
{
    /// <summary>"Level_No_N_Play", N the level index plus one.</summary>
    public static string Play(int level) => "Level_No_" + Number(level) + "_Play";

    /// <summary>"Level_No_N_Complete", N the completed level's index plus one.</summary>
    public static string Complete(int level) => "Level_No_" + Number(level) + "_Complete";

    /// <summary>"Ch_C_Level_No_N_Failed", C the level's chapter plus one and N its index plus one.</summary>
    public static string Failed(int level) =>
        "Ch_" + (level / VexoGamePlayManager.LevelsPerChapter + 1).ToString(CultureInfo.InvariantCulture) + "_Level_No_" + Number(level) + "_Failed";

    private static string Number(int level) => (level + 1).ToString(CultureInfo.InvariantCulture);
}
