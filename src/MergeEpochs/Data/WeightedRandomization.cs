namespace MergeEpochs.Data;

/// <summary>Draws by weight. <c>nextInt(n)</c> returns a uniform integer in [0, n); tests pass a scripted one.</summary>
public static class WeightedRandomization
{
    public static T? Choose<T>(IReadOnlyList<T> list, Func<int, int> nextInt) where T : class, IWeighted
    {
        if (list.Count == 0)
            return null;
        var total = 0;
        foreach (var item in list)
            total += Math.Max(0, item.GetWeight());
        return Pick(list, total == 0 ? 0 : nextInt(total), static item => item.GetWeight());
    }

    /// <summary>The rarest items become the likeliest; the commonest get no chance unless all weigh the same.</summary>
    public static T? ChooseReverse<T>(IReadOnlyList<T> list, Func<int, int> nextInt) where T : class, IWeighted
    {
        if (list.Count == 0)
            return null;
        var max = 0;
        foreach (var item in list)
            max = Math.Max(max, item.GetWeight());
        var total = 0;
        foreach (var item in list)
        {
            item.ReverseWeight = max - item.GetWeight();
            total += Math.Max(0, item.ReverseWeight);
        }
        return Pick(list, total == 0 ? 0 : nextInt(total), static item => item.ReverseWeight);
    }

    private static T Pick<T>(IReadOnlyList<T> list, int r, Func<T, int> weightOf)
    {
        var sum = 0;
        foreach (var item in list)
        {
            var w = weightOf(item);
            if (w > 0 && r >= sum && r < sum + w)
                return item;
            sum += Math.Max(0, w);
        }
        return list[0];
    }
}
