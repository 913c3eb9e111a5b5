using Brinlow.Core;
using Brinlow.Modes.PhoneticAlphabet;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

public class NACatalogueTests
{
    [Theory]
    [InlineData(0, "ABCDE", "ABCDE", LevelGroup.Type.Play, 10)]
    [InlineData(2, "recap_1", "ABCDEFGHIJ", LevelGroup.Type.Recap, 15)]
    [InlineData(6, "UVWXYZ", "UVWXYZ", LevelGroup.Type.Play, 10)]
    [InlineData(8, "56789", "56789", LevelGroup.Type.Play, 10)]
    [InlineData(9, "recap_3", "UVWXYZ1234567890", LevelGroup.Type.Recap, 15)]
    [InlineData(10, "exam", "ABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890", LevelGroup.Type.Exam, 20)]
    public void Groups_hold_their_characters_in_order_with_keys_types_and_question_counts(int i, string name, string chars, LevelGroup.Type type, int count)
    {
        using var g = TestGame.Start();
        var provider = new NALevelProvider(g.Game.I18N);
        var (learn, play) = (provider.GetLearnLevelGroups()[i], provider.GetPlayLevelGroups()[i]);
        Assert.Equal(11, provider.GetPlayLevelGroups().Count);
        Assert.Equal("NA_Play_" + name, play.key);
        Assert.Equal("NA_Learn_" + name, learn.key);
        Assert.Equal(type, play.type);
        Assert.Equal(count, play.questionCount);
        Assert.Equal(0, learn.questionCount);
        Assert.Equal(chars, string.Concat(play.levels!.Cast<NALevel>().Select(l => l.letter)));
        Assert.Same(play.levels, learn.levels);
        Assert.Equal(g.Game.I18N.getString("NA_" + name), play.title);
        Assert.Null(provider.GetSpecialLevel());
    }

    [Theory]
    [InlineData('A', "Alfa|Alpha")]
    [InlineData('F', "Foxtrot|Fox Trot|Fuck Start")]
    [InlineData('J', "Juliett|Juliet")]
    [InlineData('O', "Oscar|Pascal|Moscow|Bosco")]
    [InlineData('S', "Sierra|Ciara|Server")]
    [InlineData('T', "Tango|Tingle|Angle")]
    [InlineData('X', "X-ray")]
    [InlineData('0', "Zero|Cyril")]
    [InlineData('2', "Two|to|too")]
    [InlineData('4', "Four|Phone")]
    [InlineData('8', "Eight|Paid")]
    [InlineData('9', "Nine")]
    [InlineData('.', "Decimal point")]
    [InlineData('a', "")]
    [InlineData('?', "")]
    public void The_words_listened_for_start_with_the_code_word_of_the_radio_regulations(char c, string words) =>
        Assert.Equal(words.Length == 0 ? [] : words.Split('|'), NAWords.calculateExpectedResults(c));

    [Theory]
    [InlineData('A', "AL FAH")]
    [InlineData('J', "JEW LEE ETT")]
    [InlineData('T', "TANG GO")]
    [InlineData('Z', "ZOO LOO")]
    [InlineData('0', "ZE-RO")]
    [InlineData('4', "FOW-er")]
    [InlineData('9', "NIN-er")]
    [InlineData('.', "DAY-SEE-MAL")]
    [InlineData('/', "")]
    [InlineData(':', "")]
    [InlineData('@', "")]
    [InlineData('[', "")]
    [InlineData('-', "")]
    public void Pronunciations_cover_the_letters_digits_and_the_decimal_point_only(char c, string spelling) =>
        Assert.Equal(spelling, NAWords.calculateSpelling(c));

    [Theory]
    [InlineData('A', "Alfa", "Alfa (al fah)")]
    [InlineData('F', "Foxtrot", "Foxtrot (foks trot)")]
    [InlineData('J', "Juliett", "Juliett (jew lee ett)")]
    [InlineData('X', "X-ray", "X-ray (ecks ray)")]
    [InlineData('7', "Seven", "Seven (sev-en)")]
    public void The_reveal_and_the_description_read_as_the_round_shows_them(char c, string reveal, string description)
    {
        Assert.Equal(reveal, NAWords.Reveal(c));
        Assert.Equal(description, NAWords.Description(c));
    }

    [Fact]
    public void Every_character_of_the_catalogue_has_a_code_word_a_pronunciation_and_a_flag()
    {
        foreach (var c in NALevelProvider.questions[^1])
        {
            Assert.NotEmpty(NAWords.calculateExpectedResults(c));
            Assert.NotEqual("", NAWords.calculateSpelling(c));
            Assert.True(Brinlow.Art.Pictures.Exists(NAGameController.FlagPicture(c)), c.ToString());
        }
    }

    [Theory]
    [InlineData("Fuck Start", "Foxtrot")]
    [InlineData("fox trot", "Foxtrot")]
    [InlineData("Alpha", "Alfa")]
    [InlineData("Juliet", "Juliett")]
    [InlineData("Pascal", "Oscar")]
    [InlineData("too", "Two")]
    [InlineData("Alphabet", "Alphabet")]
    public void A_phrase_heard_on_behalf_of_a_code_word_is_shown_as_that_code_word(string heard, string shown) =>
        Assert.Equal(shown, NAWords.ShownAs(heard));
}
