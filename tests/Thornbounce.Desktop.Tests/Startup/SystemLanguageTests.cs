using System.Globalization;
using Thornbounce.Desktop.Startup;
using Thornbounce.Localisation;

namespace Thornbounce.Desktop.Tests.Startup;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "en", Trads.TradsEnum.FR)]
    [InlineData("", "fr_CA.UTF-8", "de_DE.UTF-8", "en", Trads.TradsEnum.FR)]
    [InlineData(null, "de_DE.UTF-8", "fr_FR.UTF-8", "fr", Trads.TradsEnum.EN)]
    [InlineData(null, null, "fr_BE.UTF-8", "en", Trads.TradsEnum.FR)]
    [InlineData(null, null, "C", "fr", Trads.TradsEnum.EN)]
    [InlineData(null, null, null, "fr-FR", Trads.TradsEnum.FR)]
    [InlineData(null, null, "", "de-DE", Trads.TradsEnum.EN)]
    public void TheFirstVariableSetDecides_ThenTheCulture(string? lcAll, string? lcMessages, string? lang, string culture, Trads.TradsEnum expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var detected = SystemLanguage.Detect(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, Trads.LanguageOf(detected));
    }
}
