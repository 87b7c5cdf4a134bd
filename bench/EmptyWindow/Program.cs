using Microsoft.Xna.Framework;

namespace EmptyWindow;

/// <summary>
/// The yardstick for the game's start-up and its play: a bare MonoGame window of the game's default size that
/// draws cleared frames as fast as it can (one, or as many as its argument says) and exits.
/// </summary>
public sealed class Program : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private int _framesLeft;

    private Program(int frames)
    {
        _graphics = new GraphicsDeviceManager(this);
        _framesLeft = frames;
    }

    public static void Main(string[] args)
    {
        using var game = new Program(args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1);
        game.Run();
    }

    protected override void Initialize()
    {
        _graphics.PreferredBackBufferWidth = 450;
        _graphics.PreferredBackBufferHeight = 800;
        _graphics.SynchronizeWithVerticalRetrace = false;
        IsFixedTimeStep = false;

        // As the game's scripted runs: never slowed down behind another window.
        InactiveSleepTime = TimeSpan.Zero;
        _graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);

        // The frame is still presented: Exit only ends the loop after this tick.
        if (--_framesLeft <= 0)
        {
            Exit();
        }
    }
}
