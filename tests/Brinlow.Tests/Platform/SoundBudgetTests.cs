using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Tests.Platform;

/// <summary>Synthesized clips are made when first asked for and kept within the bank's budget.</summary>
public class SoundBudgetTests
{
    [Fact]
    public void Beyond_the_budget_the_clip_asked_for_longest_ago_is_let_go_and_made_again_when_asked()
    {
        // Two clips of three quarters of the budget each: the second cannot stay beside the first.
        var samples = (int)(SoundBank.BudgetBytes * 3 / 4 / sizeof(short));
        var made = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        foreach (var n in made.Keys.ToList())
            SoundBank.Add("Test/budget/" + n, () =>
            {
                lock (made) made[n]++;
                return new SoundClip(n, new short[samples], 44100);
            });
        Assert.Equal(samples, SoundBank.Get("Test/budget/a")!.Samples.Length);
        SoundBank.Get("Test/budget/b");
        // Asked for again, the first is made again, and the same.
        Assert.Equal(samples, SoundBank.Get("Test/budget/a")!.Samples.Length);
        Assert.Equal((2, 1), (made["a"], made["b"]));
    }
}
