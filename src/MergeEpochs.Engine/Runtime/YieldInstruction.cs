namespace MergeEpochs.Engine.Runtime;

/// <summary>Base of the objects a coroutine yields to wait for something; they can be cached and yielded again.</summary>
public abstract class YieldInstruction
{
}
