using Thornbounce.Platform.Threading;

namespace Thornbounce.Platform.Web;

// Placeholder: the web layer replaces this.
public sealed class HttpWebClient(MainLoopQueue mainLoop) : IWebClient
{
    public MainLoopQueue MainLoop { get; } = mainLoop;
}
