namespace Thornbounce.Platform.Web;

// Placeholder: the web layer replaces this.
public interface IWebClient
{
}
