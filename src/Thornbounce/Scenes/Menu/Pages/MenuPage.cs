using Thornbounce.Platform.Objects;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>A page of the menu as built: the page, the background behind it, and the area its own content goes in.</summary>
internal sealed record MenuPage(GameObject Page, GameObject Background, Transform Content);
