/*
 * Pins the fixed tables of objective texts and time limits, both indexed by level from 0 to 29
 * across the two chapters. The tables are static data, so no game fixture is needed.
 */
using Vexo.Game.progress;

namespace Vexo.Game.Tests.progress;

public sealed class VexoGameEconomyTests
{
    /// <summary>
    /// The texts are compared letter by letter, odd spellings included, so any edit to the table
    /// must be repeated here. Index 15 is the first level of the second chapter.
    /// </summary>
    [Theory]
    [InlineData(0, "You are new in the School, Go and search your Class", 300)]
    [InlineData(1, "John whent to the classroom downstairs, Oh He forget a book, I have to take the book to that classroom", 280)]
    [InlineData(2, "Go To The Principle's Office And Find The Locker's Key", 260)]
    [InlineData(7, "Your Classmates Having Party Without You, Go And Ruin It By Complaining The Teacher Because The Did'nt Get The Permission", 200)]
    [InlineData(9, "Helan Was Dating Your Ex-Boy Friend, Go And Beat Her.", 280)]
    [InlineData(14, "Your boyfriend is with another girl, Go and find out what is happening", 280)]
    [InlineData(15, "Apologize to your teacher for being late in the class", 300)]
    [InlineData(21, "Go and complete your Science project in the library", 380)]
    [InlineData(29, "Escape the school building with your friends", 340)]
    public void A_level_index_gives_its_objective_and_time_limit(int index, string text, int seconds)
    {
        Assert.Equal(text, VexoGameEconomy.ObjectiveTextsArr[index]);
        Assert.Equal(seconds, VexoGameEconomy.LevelsTimeArr[index]);
    }

    [Fact]
    public void The_table_has_thirty_texts_and_thirty_one_times_the_last_belonging_to_no_level()
    {
        Assert.Equal(30, VexoGameEconomy.ObjectiveTextsArr.Length);
        Assert.Equal(31, VexoGameEconomy.LevelsTimeArr.Length);
        // Index 30 lies past the last level, so the two arrays must not be assumed to have equal
        // length.
        Assert.Equal(360, VexoGameEconomy.LevelsTimeArr[30]);
        Assert.All(VexoGameEconomy.ObjectiveTextsArr, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void Chapter_time_rows_match_the_level_table()
    {
        Assert.Equal([300, 280, 260, 200, 300, 280, 260, 200, 300, 280, 280, 260, 200, 300, 280], VexoGameEconomy.LevelsTimeArr[..15]);
        // The open range takes sixteen values, indexes 15 to 30: fifteen levels and the extra 360
        // at the end.
        Assert.Equal([300, 280, 300, 320, 340, 360, 380, 300, 320, 340, 360, 380, 300, 320, 340, 360], VexoGameEconomy.LevelsTimeArr[15..]);
    }
}
