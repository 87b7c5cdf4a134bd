using Thornbounce.Platform.Objects;
using Thornbounce.Scenes.Arena;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Duels;

/// <summary>What the duel scenes' builders wire after the shared arena is up.</summary>
internal sealed record DuelArenaObjects(ArenaObjects Arena, GameObject Game, Transform Birds, SceneLoader Loader);
