namespace Vexo.Game.progress;

/// <summary>
/// The built-in level table: the objective text and the time limit in seconds of every level index, and
/// the coins a finished level pays.
/// </summary>
public static class VexoGameEconomy
{
    /// <summary>Coins every finished level pays, replays too.</summary>
    public const int LevelReward = 25;

    /// <summary>Coins the level-complete screen counts up to and pays on top of the level's own.</summary>
    public const int CompletionReward = 100;

    /// <summary>Seconds the countdown starts from for a level index the time table has no entry for.</summary>
    public const int FallbackTimeLimit = 300;

    /// <summary>One objective text per level index 0–29, shown exactly as written.</summary>
    public static readonly string[] ObjectiveTextsArr =
    [
        "You are new in the School, Go and search your Class",
        "John whent to the classroom downstairs, Oh He forget a book, I have to take the book to that classroom",
        "Go To The Principle's Office And Find The Locker's Key",
        "Now Its Time To Steal The Exam Papers From The Locker In The Staff Room",
        "Now Go To The Corridor And Snatch A Hand Bag From A Girl",
        "Girls Are Playing Soccer In The Ground, They Have A New Ball Go And Steal It While They Are Playing",
        "Go To The English Class And Throw Paper Ball On The Miss Andy",
        "Your Classmates Having Party Without You, Go And Ruin It By Complaining The Teacher Because The Did'nt Get The Permission",
        "Go To The Store Room And Cut The Light Off",
        "Helan Was Dating Your Ex-Boy Friend, Go And Beat Her.",
        "Your Friend Got F Grade In The Science Test, Go And Tease Her",
        "A Guard Has Come To know About Your Recent Activities, Run Outside The School Before He Catch You",
        "Go and see your result on the notice board",
        "A couple is on a date in the ground. Go and tease them",
        "Your boyfriend is with another girl, Go and find out what is happening",
        "Apologize to your teacher for being late in the class",
        "Go and join your friends at the dancing practice in the auditorium",
        "Enjoy your Soda Drink from the Cafeteria",
        "Go and Play the Piano in the auditorium",
        "Enhance your Basketball skills in the sports arena",
        "Defeat Emma in a 100m sprint to secure your place in the school team",
        "Go and complete your Science project in the library",
        "Present your history homework in front of the class",
        "Your boyfriend wants to patch up with you. Attend his call in isolation",
        "The Music society is looking for a drummer. Go and practice your drumming skills",
        "It seems like you are hungry, Go and Eat your favourite Burger",
        "The teacher has found out about your incomplete homework. Go to your class and finish it",
        "Go, practice your singing skills in the auditorium",
        "The teacher is calling you for the meeting",
        "Escape the school building with your friends",
    ];

    /// <summary>Time limit in seconds per level index 0–29; the entry at index 30 belongs to no level.</summary>
    public static readonly int[] LevelsTimeArr =
    [
        300, 280, 260, 200, 300, 280, 260, 200, 300, 280, 280, 260, 200, 300, 280,
        300, 280, 300, 320, 340, 360, 380, 300, 320, 340, 360, 380, 300, 320, 340, 360,
    ];

    /// <summary>
    /// The coins finishing a level pays: the level's own, with the complete screen's on top when the level
    /// ends on it (a chapter's last level, a car mission, the scene's last level object).
    /// </summary>
    public static int LevelFinishReward(bool endsOnCompleteScreen) => LevelReward + (endsOnCompleteScreen ? CompletionReward : 0);

    /// <summary>The objective of a level index, or an empty text outside the table.</summary>
    public static string ObjectiveText(int level) =>
        level >= 0 && level < ObjectiveTextsArr.Length ? ObjectiveTextsArr[level] : string.Empty;

    /// <summary>The time limit of a level index in seconds, or <see cref="FallbackTimeLimit"/> outside the table.</summary>
    public static int TimeLimit(int level) =>
        level >= 0 && level < LevelsTimeArr.Length ? LevelsTimeArr[level] : FallbackTimeLimit;
}
