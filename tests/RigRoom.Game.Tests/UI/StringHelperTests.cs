using RigRoom.Game.UI;

namespace RigRoom.Game.Tests.UI;

public sealed class StringHelperTests
{
    [Theory]
    [InlineData("Day 3", "4", "Day 4")]
    [InlineData("End of day 3", "4", "End of day 4")]
    [InlineData("3", "4", "4")]              // no space: the whole text is the last word
    [InlineData("Ads  2", "1", "Ads  1")]    // two spaces keep the empty piece between them
    [InlineData("Day ", "4", "Day 4")]       // a trailing space: the empty last piece is the word
    [InlineData("", "4", "4")]
    public void The_last_space_separated_piece_is_replaced(string text, string word, string expected) =>
        Assert.Equal(expected, StringHelper.ReplaceLastWord(text, word));
}
