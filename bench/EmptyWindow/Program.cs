using Microsoft.Xna.Framework;

namespace EmptyWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare MonoGame window of the game's default size that
/// draws one cleared frame and exits.
/// </summary>
public sealed class Program : Game
{
    private readonly GraphicsDeviceManager _graphics;

    private Program()
    {
        _graphics = new GraphicsDeviceManager(this);
    }

    public static void Main()
    {
        using var game = new Program();
        game.Run();
    }

    protected override void Initialize()
    {
        _graphics.PreferredBackBufferWidth = 450;
        _graphics.PreferredBackBufferHeight = 800;
        _graphics.SynchronizeWithVerticalRetrace = false;
        IsFixedTimeStep = false;
        _graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);

        // The frame is still presented: Exit only ends the loop after this tick.
        Exit();
    }
}
