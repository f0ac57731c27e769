/*
 * Swaps and tints meshes on model objects through two components that share no state. RoboConfig
 * does nothing by itself: its fields are filled in, then a call to UpdateMeshParts passes each
 * part's holder, mesh list and index to Apply, which skips a part that cannot be set.
 * ShaderBatching needs no such call, since its work happens in Awake.
 */
namespace Gizmora;

/// <summary>Swaps the robot model's body-part meshes: each part shows the mesh at its start index.</summary>
public sealed class RoboConfig : Behaviour
{
    /// <summary>
    /// Each part is a holder, its candidate meshes and an index into them. The index defaults to 0,
    /// the first mesh, and changing it shows nothing until UpdateMeshParts runs again.
    /// </summary>
    public MeshFilter? headObject; public List<Mesh> headMeshes = new(); public int headMeshStartIndex;
    public MeshFilter? neckObject; public List<Mesh> neckMeshes = new(); public int neckMeshStartIndex;
    public MeshFilter? bodyObject; public List<Mesh> bodyMeshes = new(); public int bodyMeshStartIndex;
    public MeshFilter? rightClavicleObject; public List<Mesh> rightClavicleMeshes = new(); public int rightClavicleMeshStartIndex;
    public MeshFilter? leftClavicleObject; public List<Mesh> leftClavicleMeshes = new(); public int leftClavicleMeshStartIndex;
    public MeshFilter? rightUpperArmObject; public List<Mesh> rightUpperArmMeshes = new(); public int rightUpperArmMeshStartIndex;
    public MeshFilter? leftUpperArmObject; public List<Mesh> leftUpperArmMeshes = new(); public int leftUpperArmMeshStartIndex;
    public MeshFilter? rightForearmObject; public List<Mesh> rightForearmMeshes = new(); public int rightForearmMeshStartIndex;
    public MeshFilter? leftForearmObject; public List<Mesh> leftForearmMeshes = new(); public int leftForearmMeshStartIndex;
    public MeshFilter? rightHandObject; public List<Mesh> rightHandMeshes = new(); public int rightHandMeshStartIndex;
    public MeshFilter? leftHandObject; public List<Mesh> leftHandMeshes = new(); public int leftHandMeshStartIndex;
    public MeshFilter? rightThighObject; public List<Mesh> rightThighMeshes = new(); public int rightThighMeshStartIndex;
    public MeshFilter? leftThighObject; public List<Mesh> leftThighMeshes = new(); public int leftThighMeshStartIndex;
    public MeshFilter? rightCalfObject; public List<Mesh> rightCalfMeshes = new(); public int rightCalfMeshStartIndex;
    public MeshFilter? leftCalfObject; public List<Mesh> leftCalfMeshes = new(); public int leftCalfMeshStartIndex;
    public MeshFilter? rightFootObject; public List<Mesh> rightFootMeshes = new(); public int rightFootMeshStartIndex;
    public MeshFilter? leftFootObject; public List<Mesh> leftFootMeshes = new(); public int leftFootMeshStartIndex;

    /// <summary>Each part, in body order, takes the mesh at its start index when the list has one.</summary>
    public void UpdateMeshParts()
    {
        // Each call stands alone, so a part that is skipped does not stop the ones after it. A new
        // part needs both its three fields above and a call here.
        Apply(headObject, headMeshes, headMeshStartIndex);
        Apply(neckObject, neckMeshes, neckMeshStartIndex);
        Apply(bodyObject, bodyMeshes, bodyMeshStartIndex);
        Apply(rightClavicleObject, rightClavicleMeshes, rightClavicleMeshStartIndex);
        Apply(leftClavicleObject, leftClavicleMeshes, leftClavicleMeshStartIndex);
        Apply(rightUpperArmObject, rightUpperArmMeshes, rightUpperArmMeshStartIndex);
        Apply(leftUpperArmObject, leftUpperArmMeshes, leftUpperArmMeshStartIndex);
        Apply(rightForearmObject, rightForearmMeshes, rightForearmMeshStartIndex);
        Apply(leftForearmObject, leftForearmMeshes, leftForearmMeshStartIndex);
        Apply(rightHandObject, rightHandMeshes, rightHandMeshStartIndex);
        Apply(leftHandObject, leftHandMeshes, leftHandMeshStartIndex);
        Apply(rightThighObject, rightThighMeshes, rightThighMeshStartIndex);
        Apply(leftThighObject, leftThighMeshes, leftThighMeshStartIndex);
        Apply(rightCalfObject, rightCalfMeshes, rightCalfMeshStartIndex);
        Apply(leftCalfObject, leftCalfMeshes, leftCalfMeshStartIndex);
        Apply(rightFootObject, rightFootMeshes, rightFootMeshStartIndex);
        Apply(leftFootObject, leftFootMeshes, leftFootMeshStartIndex);
    }

    /// <summary>
    /// A skipped part keeps the mesh it already has. With three meshes, start 2 sets the last one,
    /// while 3 or -1 changes nothing.
    /// </summary>
    private static void Apply(MeshFilter? holder, List<Mesh> meshes, int start)
    {
        // An empty list fails the upper bound even at index 0. The list itself must not be null,
        // because its Count is read once the holder exists.
        if (!EngineObject.Exists(holder) || start < 0 || start >= meshes.Count) return;
        holder!.sharedMesh = meshes[start];
    }
}

/// <summary>Colours every vertex of the object's own copy of its mesh once, when the object is created.</summary>
public sealed class ShaderBatching : Behaviour
{
    /// <summary>
    /// Opaque red by default. It is read only in Awake, so a later change does not recolour the
    /// vertices.
    /// </summary>
    public Color color = new(1f, 0f, 0f, 1f);

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>();
        var mesh = filter?.mesh;
        // Covers both a missing MeshFilter, where the null-conditional access yields null, and a
        // filter without a mesh.
        if (mesh == null) return;
        // Vertex colours pair with vertices by index, so the array takes its length from the mesh:
        // 24 vertices need 24 equal entries.
        var colors = new Color[mesh.vertexCount];
        Array.Fill(colors, color);
        mesh.colors = colors;
    }
}
