using Brinlow.Store;

namespace Brinlow.Core;

/// <summary>
/// A mistakes review being played: the due items in the order they are asked, and the group the
/// round screen plays (the items' levels first, in that order, then the rest of their groups as
/// wrong answers to choose from). It earns no coin and no badge and writes no progress row.
/// </summary>
public sealed class ReviewRound
{
    public ReviewRound(string mode, IReadOnlyList<ReviewItem> items, LevelGroup group)
    {
        Mode = mode;
        Items = items;
        Group = group;
    }

    public string Mode { get; }
    public IReadOnlyList<ReviewItem> Items { get; }
    public LevelGroup Group { get; }

    /// <summary>Items answered right in this review.</summary>
    public int Right { get; private set; }

    /// <summary>Items that left the review with this round: answered right from the last box.</summary>
    public int LeftReview { get; private set; }

    /// <summary>Items answered right that moved up a box, by the box they moved to (2 to 4).</summary>
    public SortedDictionary<int, int> MovedUp { get; } = new();

    /// <summary>Items answered wrong: back in the first box, due again at once.</summary>
    public int MissedAgain { get; private set; }

    /// <summary>The key of the item asked as question <paramref name="nr"/> (from 1); null past the end.</summary>
    public string? KeyAt(int nr) => nr >= 1 && nr <= Items.Count ? Items[nr - 1].Key : null;

    private readonly HashSet<string> answered = new();

    /// <summary>Counts the first answer to each item of the review; other items a round asks on the way (steps of a manoeuvre never missed) do not count.</summary>
    public void Answered(string key, bool right)
    {
        var i = Items.ToList().FindIndex(it => it.Key == key);
        if (i < 0 || !answered.Add(key)) return;
        if (!right)
        {
            MissedAgain++;
            return;
        }
        Right++;
        var to = Math.Clamp(Items[i].Box, 1, ReviewStore.LeftBox - 1) + 1;
        if (to >= ReviewStore.LeftBox) LeftReview++;
        else MovedUp[to] = MovedUp.GetValueOrDefault(to) + 1;
    }
}
