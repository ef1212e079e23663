namespace MergeEpochs.Engine.Runtime;

/// <summary>The application's events that every component hears.</summary>
internal enum ApplicationEvent
{
    Pause,
    Focus,
    Quit,
}
