namespace Thornbounce.Shared;

/// <summary>The menu's page opener on "Game", as the pages' own contents ask it to open another page or close theirs.</summary>
public interface IPageOpener
{
    /// <summary>Opens the page of that name (a name of <see cref="PageNames"/>) after its control's feedback.</summary>
    void StartOpenMenu(string menu);

    /// <summary>Closes the open page and hands the menu back.</summary>
    void ClosePage();
}
