namespace MergeEpochs.Engine.Input;

/// <summary>Turns two samples of the keys and the presses queued between them into the presses and releases, in order.</summary>
internal static class KeyPressReplay
{
    /// <summary>
    /// A key held before and pressed again was released first; every press but the last of a key, and the last one
    /// too when the key is up now, was released again. The press counts are used up.
    /// </summary>
    public static void Events(bool[] wasDown, bool[] isDown, int[] presses, List<int> pressOrder, List<KeyEvent> into)
    {
        for (var k = 0; k < wasDown.Length; k++)
        {
            if (wasDown[k] && (!isDown[k] || presses[k] > 0))
                into.Add(new KeyEvent(k, false));
            // Down now with no press queued (the queue was full): the state is enough.
            else if (!wasDown[k] && isDown[k] && presses[k] == 0)
                into.Add(new KeyEvent(k, true));
        }
        for (var i = 0; i < pressOrder.Count; i++)
        {
            var k = pressOrder[i];
            if (presses[k] <= 0)
                continue;
            presses[k]--;
            into.Add(new KeyEvent(k, true));
            if (presses[k] > 0 || !isDown[k])
                into.Add(new KeyEvent(k, false));
        }
    }
}
