using Gizmora.Level64;
namespace Gizmora.Tests.Levels;

/// <summary>The tutorial beach as built, its moving parts put at the ends their scripts take them to.</summary>
public sealed class Level64SceneTests : GameTest
{
    private static float Top(Transform t) => t.GetComponentsInChildren<MeshRenderer>().Max(r => r.bounds.max.Y);

    [Fact]
    public void Opened_the_bunker_s_upper_wing_hides_in_its_lintel_and_the_lower_one_under_the_sand()
    {
        var door = new Level64Scene().door;
        var upper = door.leftDoor!.transform;
        var lower = door.rightDoor!.transform;
        var block = upper.GetComponentInParent<Prop>()!.GetComponent<MeshRenderer>()!;
        // Where the unlocked and opened doors end: recessed into the block and slid all the way apart.
        upper.localPosition = new Vector3(0f, DoorView.leftTravel, DoorView.recessedZ);
        lower.localPosition = new Vector3(0f, DoorView.rightTravel, DoorView.recessedZ);
        Assert.True(Top(upper) <= block.bounds.max.Y + 1e-3f, $"the open upper wing reaches {Top(upper)}, over its frame's top at {block.bounds.max.Y}");
        Assert.True(Top(lower) <= 0.01f, $"the open lower wing stands {Top(lower)} out of the sand");
    }

    [Fact]
    public void The_cove_stands_on_an_island_whose_sand_covers_the_base_past_its_rim()
    {
        var scene = new Level64Scene();
        var island = scene.stage.GetComponentsInChildren<Prop>().Single(p => p.kind == "Island");
        var mesh = island.GetComponent<MeshFilter>()!.sharedMesh!;
        // The sand's top: facing up a hair over the floor (the grass stands higher, its rims face aside).
        var sand = mesh.vertices.Where((v, i) => v.Y > 0f && v.Y < 0.01f && mesh.normals[i].Y > 0.99f).ToList();
        Assert.NotEmpty(sand);
        float nearest = sand.Min(v => new Vector2(v.X, v.Z).Length());
        Assert.True(nearest > ChapterLook.BaseRadius, $"the island's sand ends {nearest} from the middle, inside the base's rim at {ChapterLook.BaseRadius}");
    }

    [Fact]
    public void The_chest_s_lid_swings_open_clear_of_its_box()
    {
        var lid = new Level64Scene().chestLid.lid;
        var box = lid.transform.parent!.GetComponent<MeshRenderer>()!;
        var meshes = lid.GetComponentsInChildren<MeshRenderer>();
        var shapes = new PartShapes();
        var shut = Quaternion.Inverse(Quaternion.AngleAxis(lid.currentAngle, lid.axis)) * lid.transform.localRotation;
        // Degree by degree: its back edge turns on the hinge line, where the box's back bands once reached over it.
        for (float angle = lid.maxAngle; angle >= lid.minAngle; angle -= 1f)
        {
            lid.transform.localRotation = Quaternion.AngleAxis(angle, lid.axis) * shut;
            foreach (var mesh in meshes)
                Assert.False(shapes.Cuts(mesh, mesh.transform.localToWorldMatrix, RestingParts.Depth, box, box.transform.localToWorldMatrix, slicedByDepth: true),
                    $"at {angle} degrees the lid's '{mesh.gameObject.name}' cuts into the chest");
        }
    }
}
