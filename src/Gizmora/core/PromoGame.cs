namespace Gizmora;

/// <summary>One promoted game as the promotion download describes it: its name, picture and store addresses.</summary>
public sealed class PromoGame
{
    public int id;
    public string name = "";
    /// <summary>The downloaded picture; none until it has arrived.</summary>
    public Texture2D? sprite;
    /// <summary>The picture's file name, relative to the promotion address.</summary>
    public string spriteUrl = "";
    /// <summary>The game's store address; it comes from the download, so it is only ever opened as a web address.</summary>
    public string googlePlayUrl = "";
    public string iTunesUrl = "";

    public PromoGame(int id) => this.id = id;
}
