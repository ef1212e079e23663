namespace MergeEpochs.Engine.Input;

/// <summary>A key went down or up between frames; the code is the Key value.</summary>
internal readonly record struct KeyEvent(int Code, bool Down);
