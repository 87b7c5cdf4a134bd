using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell;

/// <summary>On a tutorial overlay: the overlay removes itself once it has been read.</summary>
public sealed class TutorielHide : Component
{
    /// <summary>Kept for the overlays that name their tutorial; removing the overlay needs nothing more.</summary>
    public GameObject? tuto;

    public void DeleteGm() => Engine.Destroy(GameObject);
}
