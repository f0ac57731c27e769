/*
 * Turns a request for a level's thumbnail path into a sprite. The nested provider checks the type
 * and path, reads the level id from it, and asks for the level's own picture first; only when
 * there is none does it look up the chapter and fall back to a drawn landscape. Those landscapes
 * depend on nothing but chapter, id and the chapter's colours, so each is built once and kept in a
 * shared cache behind a lock. Drawing uses a unit square with y upwards, and shapes added later
 * cover earlier ones, so the order of the calls is part of each picture.
 */
using System.Globalization;

namespace Gizmora;

/// <summary>
/// The level thumbnails: the level's own picture once it has been drawn (<see cref="LevelThumbnails"/>), and until
/// then a little landscape of the level's chapter in its look's colours, drawn as vector shapes, varied a little by
/// the scene id so that neighbouring levels do not look the same. Served as the resources "Thumbnails/LevelNN".
/// </summary>
public static class ChapterArt
{
    /// <summary>
    /// Guarded by locking the dictionary itself. Holds drawn landscapes only; a level's own picture
    /// never enters it.
    /// </summary>
    private static readonly Dictionary<int, Sprite> cache = new();

    internal static void ResetState()
    {
        // Only the cache entries go; the next request for a landscape draws it anew.
        lock (cache) cache.Clear();
    }

    private static Vector2 V(float x, float y) => new(x, y);
    private static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(x0, y0, x1, y1);

    public static Sprite Thumbnail(LevelSettings.ChapterType chapter, int id)
    {
        // Chapter and id share one number, chapter 2 with id 15 giving 2015. Keys stay distinct
        // while ids lie between 0 and 999.
        int key = (int)chapter * 1000 + id;
        lock (cache)
        {
            // The drawing happens inside the lock, so two callers asking for the same key get one
            // sprite; callers for other keys wait meanwhile.
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = Sprite.FromShape(Draw(chapter, id), 256f);
            return s;
        }
    }

    private static VectorShape Draw(LevelSettings.ChapterType chapter, int id)
    {
        var v = new VectorShape("Thumbnail" + id.ToString(CultureInfo.InvariantCulture));
        var l = ChapterLook.Of(chapter);
        int Slot(Color c, float a = 1f) => v.AddSlot(c.WithAlpha(a), false);
        // A small shift per level, so each picture sits its things a little differently.
        float k = ((id * 37) % 11) / 10f;
        // For ids from 0 up, k runs from 0 to 1 and sx from 0.2 to 0.8. Id 1 gives 37 % 11 = 4, so
        // k is 0.4 and sx 0.44; id 2 gives 0.8 and 0.68. Neighbours always differ, and the values
        // repeat every 11 ids.
        float sx = 0.2f + 0.6f * k;

        // The backdrop has to come first, since it fills the whole square and would hide anything
        // added before it.
        v.RoundedRect(R(0f, 0f, 1f, 1f), 0f, Slot(l.sky));
        v.RoundedRect(R(0f, 0f, 1f, 0.55f), 0f, Slot(l.horizon));

        switch (chapter)
        {
            case LevelSettings.ChapterType.Beach:
            {
                v.Circle(V(sx, 0.78f), 0.1f, Slot(l.sun));
                v.RoundedRect(R(0f, 0.22f, 1f, 0.42f), 0f, Slot(l.water));
                v.Line(0.02f, Slot(l.light), false, V(0.1f, 0.34f), V(0.2f, 0.36f), V(0.3f, 0.34f));
                // The sand's upper edge, 0.24 to 0.3, lies above the water's lower edge at 0.22,
                // so no backdrop shows between them.
                v.Polygon(Slot(l.ground), V(0f, 0f), V(0f, 0.28f), V(0.5f, 0.24f), V(1f, 0.3f), V(1f, 0f));
                int trunk = Slot(l.wood), leaf = Slot(l.foliage);
                // Moves against the sun: sx from 0.2 to 0.8 puts the palm from 0.88 back to 0.52,
                // always in the right half.
                float px = 1f - sx * 0.6f;
                v.Polygon(trunk, V(px - 0.02f, 0.15f), V(px + 0.02f, 0.15f), V(px + 0.06f, 0.62f), V(px + 0.03f, 0.62f));
                for (int i = 0; i < 5; i++)
                {
                    // Five leaves fan out from the top of the trunk at 20, 55, 90, 125 and 160
                    // degrees.
                    float a = (20f + i * 35f) * MathF.PI / 180f;
                    var c = V(px + 0.045f, 0.62f);
                    v.Polygon(leaf, c, c + V(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.12f - 0.04f), c + V(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f + 0.03f));
                }
                break;
            }
            case LevelSettings.ChapterType.City:
            {
                v.Circle(V(sx, 0.7f), 0.09f, Slot(l.sun));
                int far = Slot(l.far), near = Slot(l.near), lit = Slot(l.glow);
                for (int i = 0; i < 6; i++)
                {
                    // The remainder picks one of four heights, so roofs end between 0.55 and 0.85,
                    // and a new id shifts the skyline along.
                    float x = i / 6f + 0.02f, h = 0.45f + ((id + i * 5) % 4) * 0.1f;
                    v.RoundedRect(R(x, 0.2f, x + 0.13f, h + 0.1f), 0.01f, far);
                }
                for (int i = 0; i < 4; i++)
                {
                    float x = i / 4f + 0.03f, h = 0.35f + ((id + i * 3) % 3) * 0.12f;
                    v.RoundedRect(R(x, 0.15f, x + 0.18f, h), 0.015f, near);
                    // The limit keeps the top of a window more than 0.02 below the roof. A height
                    // of 0.47 gets rows at 0.22, 0.31 and 0.40; a height of 0.35 gets just one.
                    for (float wy = 0.22f; wy < h - 0.06f; wy += 0.09f)
                    {
                        v.RoundedRect(R(x + 0.03f, wy, x + 0.07f, wy + 0.04f), 0f, lit);
                        v.RoundedRect(R(x + 0.11f, wy, x + 0.15f, wy + 0.04f), 0f, lit);
                    }
                }
                // Comes after the near buildings and overlaps their feet by 0.01, which hides the
                // seam.
                v.RoundedRect(R(0f, 0f, 1f, 0.16f), 0f, Slot(l.ground));
                int stripe = Slot(l.light);
                for (float x = 0.05f; x < 1f; x += 0.2f) v.RoundedRect(R(x, 0.07f, x + 0.1f, 0.09f), 0f, stripe);
                break;
            }
            case LevelSettings.ChapterType.Forest:
            {
                v.Circle(V(sx, 0.8f), 0.08f, Slot(l.sun));
                // Hills are big circles centred below the picture, so only their crests show, here
                // up to 0.4 and the next up to 0.35.
                v.Circle(V(0.25f, -0.3f), 0.7f, Slot(l.far));
                v.Circle(V(0.85f, -0.35f), 0.7f, Slot(l.near));
                int trunk = Slot(l.wood), pine = Slot(l.foliage);
                for (int i = 0; i < 5; i++)
                {
                    // The id moves the whole row by at most 0.025 either way, while base and size
                    // vary by position in the row alone.
                    float x = 0.1f + i * 0.2f + (k - 0.5f) * 0.05f, b = 0.18f + (i % 2) * 0.06f, s = 0.09f + (i % 3) * 0.02f;
                    v.RoundedRect(R(x - 0.015f, b - 0.08f, x + 0.015f, b), 0f, trunk);
                    v.Polygon(pine, V(x - s, b), V(x + s, b), V(x, b + s * 2.6f));
                    v.Polygon(pine, V(x - s * 0.8f, b + s * 0.9f), V(x + s * 0.8f, b + s * 0.9f), V(x, b + s * 3.2f));
                }
                v.Circle(V(1f - sx, 0.12f), 0.05f, Slot(l.accent));
                break;
            }
            case LevelSettings.ChapterType.Futuristic:
            {
                int star = Slot(l.light, 0.9f);
                // 7 and 13 share no factor, so the 12 stars land in 12 different columns; the id
                // slides the pattern sideways, wrapping round.
                for (int i = 0; i < 12; i++) v.Circle(V(((i * 7 + id) % 13) / 13f + 0.03f, 0.6f + ((i * 5) % 7) / 18f), 0.008f, star);
                v.Circle(V(sx, 0.78f), 0.08f, Slot(l.sun));
                v.Band(V(sx, 0.78f), 0.1f, 0.13f, 200f, 340f, Slot(Palette.Shade(l.sun, 0.5f), 0.7f));
                v.RoundedRect(R(0f, 0f, 1f, 0.2f), 0f, Slot(l.groundSide));
                int dome = Slot(l.glow), glass = Slot(Palette.Shade(l.glow, 0.6f), 0.7f), tower = Slot(l.metal);
                // An inner radius of 0 and a half turn make a filled dome, resting on the ground's
                // top edge at 0.2.
                v.Band(V(0.28f, 0.2f), 0f, 0.18f, 0f, 180f, dome);
                v.Band(V(0.28f, 0.2f), 0.1f, 0.13f, 40f, 100f, glass);
                v.RoundedRect(R(0.62f, 0.2f, 0.68f, 0.62f), 0.02f, tower);
                v.Circle(V(0.65f, 0.64f), 0.035f, Slot(l.accent));
                v.Band(V(0.86f, 0.2f), 0f, 0.1f, 0f, 180f, dome);
                break;
            }
            case LevelSettings.ChapterType.Industrial:
            {
                int smoke = Slot(l.far, 0.85f);
                v.Circle(V(0.3f, 0.78f), 0.07f, smoke).Circle(V(0.36f, 0.86f), 0.09f, smoke).Circle(V(0.46f, 0.9f), 0.07f, smoke);
                int wall = Slot(l.near), roof = Slot(l.dark), stack = Slot(l.rust);
                // Added before the wall, which covers its lower part, so the chimney seems to rise
                // from behind the roof.
                v.RoundedRect(R(0.22f, 0.2f, 0.3f, 0.72f), 0f, stack);
                v.RoundedRect(R(0.05f, 0.2f, 0.75f, 0.45f), 0f, wall);
                for (int i = 0; i < 4; i++)
                {
                    // Four teeth of 0.175 span exactly the wall's width, from 0.05 to 0.75.
                    float x = 0.05f + i * 0.175f;
                    v.Polygon(roof, V(x, 0.45f), V(x + 0.175f, 0.45f), V(x + 0.175f, 0.56f));
                }
                v.Circle(V(0.84f, 0.4f), 0.11f, Slot(l.accent)).Circle(V(0.84f, 0.4f), 0.05f, wall);
                v.RoundedRect(R(0f, 0f, 1f, 0.2f), 0f, Slot(l.surround));
                // The strip's left end stays between 0.16 and 0.64, so its right end reaches 0.84
                // at most.
                v.RoundedRect(R(sx * 0.8f, 0.08f, sx * 0.8f + 0.2f, 0.12f), 0f, Slot(l.glow));
                break;
            }
            case LevelSettings.ChapterType.Junkyard:
            {
                v.Circle(V(sx, 0.8f), 0.07f, Slot(l.sun));
                int pileA = Slot(l.far), pileB = Slot(l.near), rust = Slot(l.rust), tyre = Slot(l.dark);
                v.Polygon(pileA, V(0f, 0.15f), V(0.15f, 0.48f), V(0.3f, 0.4f), V(0.45f, 0.15f));
                v.Polygon(pileB, V(0.35f, 0.15f), V(0.55f, 0.55f), V(0.7f, 0.45f), V(0.85f, 0.15f));
                v.Polygon(pileA, V(0.7f, 0.15f), V(0.88f, 0.38f), V(1f, 0.3f), V(1f, 0.15f));
                v.RoundedRect(R(0.48f, 0.3f, 0.6f, 0.38f), 0.01f, rust);
                v.Band(V(0.2f, 0.25f), 0.03f, 0.07f, 0f, 360f, tyre);
                v.Band(V(0.78f, 0.22f), 0.03f, 0.06f, 0f, 360f, tyre);
                // Added last to cover the flat bottoms of the piles at 0.15.
                v.RoundedRect(R(0f, 0f, 1f, 0.16f), 0f, Slot(l.surround));
                break;
            }
            case LevelSettings.ChapterType.Wastelands:
            {
                v.Circle(V(sx, 0.72f), 0.12f, Slot(l.sun));
                v.Circle(V(0.2f, -0.2f), 0.55f, Slot(l.far));
                v.Circle(V(0.85f, -0.3f), 0.6f, Slot(l.near));
                int cactus = Slot(l.foliage);
                // Ranges from 0.44 to 0.86, which leaves room inside the picture for arms reaching
                // 0.1 to each side.
                float cx = 1f - sx * 0.7f;
                v.RoundedRect(R(cx - 0.025f, 0.18f, cx + 0.025f, 0.55f), 0.025f, cactus);
                v.RoundedRect(R(cx - 0.1f, 0.32f, cx - 0.06f, 0.46f), 0.02f, cactus).RoundedRect(R(cx - 0.1f, 0.3f, cx, 0.34f), 0.02f, cactus);
                v.RoundedRect(R(cx + 0.06f, 0.36f, cx + 0.1f, 0.5f), 0.02f, cactus).RoundedRect(R(cx, 0.34f, cx + 0.1f, 0.38f), 0.02f, cactus);
                v.Polygon(Slot(l.rock), V(0.1f, 0.16f), V(0.16f, 0.26f), V(0.26f, 0.24f), V(0.3f, 0.14f));
                break;
            }
            case LevelSettings.ChapterType.Winter:
            {
                int rock = Slot(l.rock), snow = Slot(l.light);
                v.Polygon(rock, V(-0.1f, 0.2f), V(0.3f, 0.8f), V(0.65f, 0.2f));
                // The cap shares the mountain's peak and its outer corners follow the slopes, so
                // changing one polygon means changing the other.
                v.Polygon(snow, V(0.2f, 0.65f), V(0.3f, 0.8f), V(0.4f, 0.65f), V(0.33f, 0.68f), V(0.27f, 0.63f));
                v.Polygon(rock, V(0.4f, 0.2f), V(0.75f, 0.68f), V(1.1f, 0.2f));
                v.Polygon(snow, V(0.66f, 0.56f), V(0.75f, 0.68f), V(0.84f, 0.56f), V(0.78f, 0.58f), V(0.72f, 0.54f));
                v.RoundedRect(R(0f, 0f, 1f, 0.24f), 0f, snow);
                int pine = Slot(l.foliage);
                // No sun in this chapter, so the level's shift places the pine instead.
                float x = sx;
                v.Polygon(pine, V(x - 0.07f, 0.18f), V(x + 0.07f, 0.18f), V(x, 0.42f));
                int flake = Slot(l.light, 0.9f);
                for (int i = 0; i < 10; i++) v.Circle(V(((i * 7 + id) % 11) / 11f + 0.04f, 0.35f + ((i * 3) % 7) / 11f), 0.01f, flake);
                break;
            }
            default:
                // Also reached by ChapterType.None, the chapter given to ids that no level has.
                v.RoundedRect(R(0f, 0f, 1f, 0.25f), 0f, Slot(l.ground));
                break;
        }
        return v;
    }

    /// <summary>Answers "Thumbnails/LevelNN" with that level's own picture, or its chapter's when it has none.</summary>
    public sealed class Provider : IResourceProvider
    {
        /// <summary>
        /// Its length also marks where the digits begin, so it must end right before the number.
        /// </summary>
        private const string Prefix = "thumbnails/level";

        public object? Load(string path, Type type)
        {
            if (type != typeof(Sprite) || !path.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return null;
            // Plain digits only: "Level07" gives 7, while a sign, a space, an empty rest or a
            // number too big for an int gives null.
            if (!int.TryParse(path.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return null;
            // The level's own picture is asked for on every load, so once it exists it wins over a
            // landscape already cached.
            return LevelThumbnails.Picture(id) ?? Thumbnail(ChapterOf(id), id);
        }

        /// <summary>
        /// Thumbnails can be had by their full path only; listing a folder finds none.
        /// </summary>
        public IEnumerable<object> LoadAll(string folder, Type type) => Array.Empty<object>();

        private static LevelSettings.ChapterType ChapterOf(int id)
        {
            // The running game's list wins when it has entries; a missing or empty one falls back
            // to the settings' list.
            var list = Game.instance?.levels is { Count: > 0 } g ? g : LevelSettings.instance?.levels;
            // Cut scenes are passed over, so one with the same id cannot decide the chapter.
            var item = list?.Find(l => !l.isCutScene && l.id == id);
            return item?.chapter ?? LevelSettings.ChapterType.None;
        }
    }
}
