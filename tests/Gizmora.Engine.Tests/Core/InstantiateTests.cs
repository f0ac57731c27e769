/*
 * Tests how Instantiate copies a live object tree: which field values travel to the copy, which
 * references are redirected to the copy's own objects, and when Awake runs. The tests build a
 * small tree, give its components recognisable values, clone it and compare copy with original.
 * Components are usually added to active objects, so Awake has already run on those originals
 * before cloning, and the expected values take that into account.
 */
namespace Gizmora.Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    /// <summary>
    /// Being Serializable, this plain class is copied by content: the clone gets its own Slot, and
    /// a GameObject reference inside it is remapped like a direct field.
    /// </summary>
    [Serializable]
    public class Slot
    {
        public GameObject? target;
        public float weight;
    }

    private sealed class Wiring : Behaviour
    {
        public GameObject? self;
        public Transform? child;
        public Wiring? other;
        public GameObject? outside;
        public List<Transform> list = new();
        public Transform[] array = Array.Empty<Transform>();
        public Slot slot = new();
        /// <summary>
        /// Starts with one entry so that the test can tell a fresh dictionary (one entry) from a
        /// copied one (two, once "extra" is added).
        /// </summary>
        public Dictionary<string, int> cache = new() { ["seed"] = 1 };
        /// <summary>
        /// Private but marked SerializeField, so its 7 reaches the copy, whereas the unmarked
        /// runtimeOnly is back at 0 there.
        /// </summary>
        [SerializeField] private int hidden;
        private int runtimeOnly;
        /// <summary>
        /// AddComponent on the active original has already raised this to 1; were it copied, the
        /// clone's own Awake would make it 2 instead of the expected 1.
        /// </summary>
        [NonSerialized] public int awakes;

        public int Hidden { get => hidden; set => hidden = value; }
        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }
        protected override void Awake() => awakes++;
    }

    [Fact]
    public void References_inside_the_tree_are_remapped_and_outside_ones_kept()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("Door");
        var child = new GameObject("Hinge");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var w = root.AddComponent<Wiring>();
        var w2 = child.AddComponent<Wiring>();
        w.self = root; w.child = child.transform; w.other = w2; w.outside = outside;
        w.list.Add(child.transform); w.array = new[] { root.transform, child.transform };
        w.slot.target = child; w.slot.weight = 2.5f;
        w.Hidden = 7; w.RuntimeOnly = 9;
        w.cache["extra"] = 2;

        var copy = EngineObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.identity);
        var cw = copy.GetComponent<Wiring>()!;
        var cchild = copy.transform.Find("Hinge")!;

        Assert.Equal("Door(Clone)", copy.name);
        Assert.Same(copy, cw.self);
        Assert.Same(cchild, cw.child);
        Assert.Same(cchild.GetComponent<Wiring>(), cw.other);
        Assert.Same(outside, cw.outside);
        Assert.Same(cchild, cw.list.Single());
        Assert.NotSame(w.list, cw.list);
        Assert.Equal(new[] { copy.transform, cchild }, cw.array);
        Assert.NotSame(w.slot, cw.slot);
        Assert.Same(cchild.gameObject, cw.slot.target);
        Assert.Equal(2.5f, cw.slot.weight);
        Assert.Equal(7, cw.Hidden);
        Assert.Equal(0, cw.RuntimeOnly);
        Assert.NotSame(w.cache, cw.cache);
        Assert.Single(cw.cache); // runtime collections start fresh
        // Only the root is placed at (5, 0, 0); the child keeps its local (0, 1, 0), which adds up
        // to world (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), cchild.position);
        Assert.Equal(1, cw.awakes);
        Assert.Same(root, w.self); // the original is untouched
    }

    [Fact]
    public void A_copied_sprite_shows_the_same_sprite_in_the_same_colour()
    {
        var sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.white));
        var original = new GameObject("Token").AddComponent<SpriteRenderer>();
        original.sprite = sprite;
        original.color = Color.red;
        var copy = EngineObject.Instantiate(original);
        Assert.Same(sprite, copy.sprite);
        Assert.Equal(Color.red, copy.color);
    }

    private sealed class Board : Behaviour
    {
        public Sprite? picture;
        public Sprite[] frames = Array.Empty<Sprite>();
        public int[,] cells = new int[0, 0];
        public Transform?[,] anchors = new Transform?[0, 0];
    }

    [Fact]
    public void A_copy_shares_its_pictures_and_gets_its_own_grids_of_the_same_shape()
    {
        var a = Sprite.Create(Texture2D.Solid(2, 2, Color.white));
        var b = Sprite.Create(Texture2D.Solid(2, 2, Color.red));
        var root = new GameObject("Board");
        var cell = new GameObject("Cell");
        cell.transform.SetParent(root.transform, false);
        var board = root.AddComponent<Board>();
        board.picture = a;
        board.frames = new[] { a, b };
        board.cells = new int[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        // Two rows by one column, with a null in the second row, checks that shape, remapping and
        // empty cells all survive in a rectangular array.
        board.anchors = new Transform?[,] { { cell.transform }, { null } };

        var copy = EngineObject.Instantiate(root).GetComponent<Board>()!;

        Assert.Same(a, copy.picture);
        Assert.Equal(new[] { a, b }, copy.frames);
        Assert.NotSame(board.cells, copy.cells);
        Assert.Equal(board.cells, copy.cells);
        Assert.Equal(2, copy.anchors.GetLength(0));
        Assert.Same(copy.transform.Find("Cell"), copy.anchors[0, 0]);
        Assert.Null(copy.anchors[1, 0]);
    }

    [Fact]
    public void Awake_runs_after_the_whole_tree_is_wired_and_inactive_parts_stay_asleep()
    {
        var root = new GameObject("Prefab");
        var child = new GameObject("Off");
        child.transform.SetParent(root.transform);
        // Switched off before Recorder is added, so the original's log is still empty and an entry
        // in the copy's log would mean that the copy woke up.
        child.SetActive(false);
        var probe = root.AddComponent<AwakeProbe>();
        child.AddComponent<Recorder>();

        var copy = EngineObject.Instantiate(probe, root.transform.parent);
        Assert.True(copy.childSeenAtAwake);
        Assert.False(copy.transform.Find("Off")!.gameObject.activeSelf);
        Assert.Empty(copy.transform.Find("Off")!.GetComponent<Recorder>()!.log);
    }

    private sealed class AwakeProbe : Behaviour
    {
        public bool childSeenAtAwake;
        /// <summary>
        /// Overwrites the flag with the result at this very moment, so it is true only if the child
        /// is already attached under the new root when Awake runs.
        /// </summary>
        protected override void Awake() => childSeenAtAwake = transform.Find("Off") != null;
    }
}
