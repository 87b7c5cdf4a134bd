using System.Globalization;
using System.Text;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Backend.Utilities;

/// <summary>Identifies an object by where it sits in the hierarchy, for logs and analytics that need a stable name.</summary>
public static class ObjectHierarchy
{
    private const int MinimumLength = 8;

    /// <summary>
    /// The object's sibling position, then its parent's, and so on up to its root, written in decimal one after
    /// the other and padded on the left with zeros to eight characters: position 2 under 0 under root 5 is "00000205".
    /// </summary>
    public static string GetPathId(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var id = new StringBuilder();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            id.Append(t.SiblingIndex.ToString(CultureInfo.InvariantCulture));
        }

        return id.ToString().PadLeft(MinimumLength, '0');
    }
}
