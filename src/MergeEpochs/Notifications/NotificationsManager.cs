using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Notifications;

// Filled in by its own feature; the boot creates it in its place already.
public class NotificationsManager : Component
{
}
