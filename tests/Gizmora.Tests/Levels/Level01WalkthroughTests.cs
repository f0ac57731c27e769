namespace Gizmora.Tests.Levels;

public sealed class Level01WalkthroughTests : LevelWalkthroughTest
{
    public const int PlayPosition = 4;
}
