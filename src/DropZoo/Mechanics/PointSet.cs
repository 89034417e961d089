namespace DropZoo.Mechanics;

/// <summary>
/// The point counts a row of a series table answers to, as the table writes them: a few single counts ("1, 4, 7,
/// 10") or a run of counts with both ends included ("1 to 11").
/// </summary>
public sealed class PointSet
{
    private readonly int[] counts;
    private readonly int first;
    private readonly int last;

    private PointSet(int[] counts, int first, int last)
    {
        this.counts = counts;
        this.first = first;
        this.last = last;
    }

    /// <summary>Exactly these counts.</summary>
    public static PointSet Of(params int[] counts) => new((int[])counts.Clone(), 1, 0);

    /// <summary>Every count from <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public static PointSet FromTo(int first, int last) =>
        last < first ? throw new ArgumentException($"a run of counts goes up: {first} to {last}") : new([], first, last);

    public bool Contains(int points) => (points >= first && points <= last) || Array.IndexOf(counts, points) >= 0;

    public override string ToString() =>
        counts.Length > 0 ? string.Join(", ", counts) : $"{first} to {last}";
}
