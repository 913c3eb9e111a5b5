namespace Brinlow.Core;

/// <summary>Counters that stop at the largest value instead of wrapping round to a negative one.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
