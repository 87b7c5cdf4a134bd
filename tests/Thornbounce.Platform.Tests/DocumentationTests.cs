using System.Xml.Linq;

namespace Thornbounce.Platform.Tests;

public class DocumentationTests
{
    [Fact]
    public void EveryMember_HasAtMostOneSummary()
    {
        // Two summaries stacked over one member: the first one was written for another member and lost its way.
        var file = Path.ChangeExtension(typeof(Engine).Assembly.Location, ".xml");
        var members = XDocument.Load(file).Descendants("member").ToList();

        var doubled = members.Where(m => m.Elements("summary").Count() > 1).Select(m => (string?)m.Attribute("name"));

        Assert.NotEmpty(members);
        Assert.Empty(doubled);
    }
}
