using Brinlow.Core;

namespace Brinlow.Modes.Knots;

/// <summary>The knots of the practical exam, tied by hand on the screen.</summary>
public static class KNMode
{
    public const string Code = "KN";

    public static readonly GameMode Mode = new()
    {
        Code = Code,
        DbNumber = 7,
        MapPlace = 10,
        Catalogue = game => new KNLevelProvider(game.I18N),
        Round = () => new KNGameController(),
        Learn = () => new KNLearnController(),
        Paint = Art.Knots.KNArt.Register,
        Refers = (_, level) => Refers(((KNLevel)level).Knot),
        // Key 1 takes the first place shown for the rope's end, or the first of four answers.
        FirstAnswer = "key 1",
    };

    /// <summary>Every text a knot's learn item, round and help show, and each of its pictures as tied step by step.</summary>
    private static IEnumerable<ContentRef> Refers(Knot knot)
    {
        yield return ContentRef.Text(knot.NameKey);
        yield return ContentRef.Text(knot.UseKey);
        yield return ContentRef.Text(knot.FailKey);
        yield return ContentRef.Text(knot.UntieKey);
        for (var i = 0; i < knot.Steps.Length; i++)
        {
            yield return ContentRef.Text(knot.StepKey(i));
            var step = knot.Steps[i];
            foreach (var t in step.Wrong.Prepend(step.Target))
            {
                yield return ContentRef.Text(t.Label);
                if (t.Fail != null) yield return ContentRef.Text(t.Fail);
            }
        }
        for (var done = 0; done <= knot.Steps.Length; done++) yield return ContentRef.Picture(Art.Knots.KNArt.Name(knot, done));
        yield return ContentRef.Picture(Art.Knots.KNArt.Name(knot, knot.Steps.Length, 10));
    }
}
