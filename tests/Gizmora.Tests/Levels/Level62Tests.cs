/*
 * Puts level 62's scripts into moments that are hard to reach by playing, then checks the state
 * they leave. Each case is a named entry in Edges; Cases hands the names to the theory, and
 * Edge_cases starts the level before playing the chosen one, so a new entry needs no other wiring.
 * LightLamps and Wind give the cases their common starting points, and waits are built from the
 * scripts' own time constants plus a small margin. A separate fact turns the door's handle and
 * tests its meshes against the leaf.
 */
using Gizmora.Tests.Level;
using Gizmora.Level62;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 62's scripts in the shipped scene, with the player in the level: the lamps before and after the puzzle,
/// while changing and at the code; the well wound with and without the bucket; a flower watered while open. The
/// player's way through is the walkthrough's; these set up the moments it cannot pick by calling the scripts.
/// </summary>
public sealed class Level62Tests() : LevelScriptTest<Level62Scene>(() => new Level62Scene())
{
    /// <summary>
    /// Fires the event a solved puzzle would, then waits out the delay and one colour change. The
    /// extra 0.2 s leaves the lamps idle, as a lamp that is still changing drops taps.
    /// </summary>
    private void LightLamps()
    {
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(DotLightsView.LightUpDelay + DotLamp.ChangeTime + 0.2f);
    }

    /// <summary>
    /// Travel runs from 0 at the top to 1 at the bottom, as a share of minAngle: 0.5 sets half of
    /// it. Current and target angle are set together so the well rests there, and the parts are
    /// then updated by hand.
    /// </summary>
    private void Wind(float travel)
    {
        s.well.currentAngle = s.well.targetAngle = s.well.minAngle * travel;
        s.wellView.UpdateWellParts();
    }

    private EdgeCases Edges => new()
    {
        ["lamps ignore taps before the puzzle"] = () =>
        {
            var lamp = s.lamps[0];
            Run(1f);
            lamp.OnMouseDown();
            Assert.Equal(Level62Scene.LampStart[0], lamp.currentColor);
        },
        ["a lamp still changing ignores a tap"] = () =>
        {
            var lamp = s.lamps[0];
            LightLamps();
            // No time runs between these two taps, so the second meets a lamp in mid-change: the
            // index goes up by one, not two.
            lamp.OnMouseDown();
            lamp.OnMouseDown();
            Assert.Equal(Level62Scene.LampStart[0] + 1, lamp.currentColor);
            Run(DotLamp.ChangeTime + 0.05f);
            lamp.OnMouseDown();
            Assert.Equal(Level62Scene.LampStart[0] + 2, lamp.currentColor);
        },
        ["colours wrap after the last"] = () =>
        {
            var lamp = s.lamps[0];
            LightLamps();
            // From the last index the tap must give 0, not the array's length. The index moves at
            // once, but the material takes ChangeTime to follow, so its colour is read after the
            // wait.
            lamp.currentColor = s.lightsView.lampColors.Length - 1;
            lamp.OnMouseDown();
            Assert.Equal(0, lamp.currentColor);
            Run(DotLamp.ChangeTime + 0.05f);
            Assert.Equal(s.lightsView.lampColors[0], lamp.GetComponent<Renderer>()!.material!.color);
        },
        ["the code completes once and frees the arm"] = () =>
        {
            var lamp = s.lamps[0];
            int completes = 0;
            // The event is static, so the handler is removed in the finally block; otherwise a
            // failed assert would leave it listening during later tests.
            Events.OnViewEvent += Count;
            try
            {
                LightLamps();
                // One step short of the code: lamp 0 stands at 2 and the tap below takes it to 3,
                // completing 3, 4, 1, 0. Writing the fields leaves the last step to a real tap,
                // which runs the check.
                int[] shown = { 2, 4, 1, 0 };
                for (int i = 0; i < 4; i++) s.lamps[i].currentColor = shown[i];
                lamp.OnMouseDown();
                Assert.True(s.lightsView.isComplete);
                Assert.All(s.lamps, l => Assert.False(l.isEnabled));
                Run(DotLightsView.ArmSwingDelay + DotLightsView.ArmSwingTime + 0.1f);
                Assert.True(s.arm.isEnabled);
                Assert.True(s.screwdriverView.isEnabled);
                // Stepped on by code, a finished lock does not report again.
                s.lightsView.OnUpdate(s.lamps[1]);
                Assert.Equal(1, completes);
            }
            finally { Events.OnViewEvent -= Count; }

            void Count(Events.ViewEventType type, View? view, object? data)
            {
                if (type == Events.ViewEventType.Complete && view == s.lightsView) completes++;
            }
        },
        ["winding without the bucket fills nothing"] = () =>
        {
            Wind(1f);
            Assert.False(s.wellView.bucketFilled);
            Assert.False(s.wellView.water.activeSelf);
            Wind(0f);
            Assert.False(s.bucketFull.isEnabled);
        },
        ["the bucket target and the full bucket only near the top"] = () =>
        {
            // The values close in on the limits. The target is off at 0.5 and on at 0.1; the
            // bucket is empty at 0.9 and filled at 0.97; on the way up it is still out of reach at
            // 0.2 and free at 0.1. Moving a limit past one of these values fails the case.
            Wind(0.5f);
            Assert.False(s.wellTarget.isEnabled);
            Wind(0.1f);
            Assert.True(s.wellTarget.isEnabled);
            // Hangs the bucket through the event the target would send, without which the winding
            // below would fill nothing.
            s.wellView.ReceiveComponentEvent(s.wellTarget, BaseComponent.ComponentEventType.Action, null);
            Wind(0.9f);
            Assert.False(s.wellView.bucketFilled);
            Wind(0.97f);
            Assert.True(s.wellView.bucketFilled);
            Assert.False(s.bucketFull.isEnabled);
            Wind(0.2f);
            Assert.False(s.bucketFull.isEnabled);
            Wind(0.1f);
            Assert.True(s.bucketFull.isEnabled);
        },
        ["an open flower cannot be watered"] = () =>
        {
            var target = s.flowerTargets[2];
            Inventory.instance?.CollectItem(Level62.Level62.BucketFullItem, Vector3.Zero);
            target.UseDroppedItem(Level62.Level62.BucketFullItem);
            Run(FlowersView.PourTime + 0.1f);
            // Pouring is over, so no flower is being watered (-1), yet the target stays off while
            // the flower is open. It is still off 0.4 s short of PourTime plus OpenTime and back
            // on 0.6 s past it.
            Assert.Equal(-1, s.flowersView.wateredFlower);
            Assert.False(target.isEnabled);
            Run(Flower.OpenTime - 0.5f);
            Assert.False(target.isEnabled);
            Run(1f);
            Assert.True(target.isEnabled);
        },
        ["the robots' jump tips them onto the grass in the overview's frame"] = () =>
        {
            s.cageView.LetMiceOut();
            // Long enough for both bodies to fall and go to sleep; the sleep check below fails if
            // one still moves.
            Run(8f);
            var eye = Camera.main!;
            foreach (var robot in new[] { s.cageView.maleRobotRigidbody, s.cageView.femaleRobotRigidbody })
            {
                // Contact shadows are left out, as their renderers would stretch the bounds beyond
                // the robot's own body.
                var meshes = robot.GetComponentsInChildren<MeshRenderer>().Where(r => r.GetComponent<ContactShadow>() == null).ToList();
                var drawn = meshes[0].bounds;
                foreach (var m in meshes) drawn.Encapsulate(m.bounds);
                Assert.True(robot.IsSleeping(), $"'{robot.name}' is still moving at {robot.position}");
                // The lowest drawn point must lie near height 0: at most 0.03 sunk in, at most
                // 0.05 above.
                Assert.InRange(drawn.min.Y, -0.03f, 0.05f);
                var seen = eye.WorldToScreenPoint(drawn.center);
                Assert.True(seen.Z > 0f && seen.X > 0.1f * Screen.width && seen.X < 0.9f * Screen.width && seen.Y > 0.05f * Screen.height && seen.Y < Screen.height,
                    $"'{robot.name}' lies at {seen} on the {Screen.width}x{Screen.height} overview, out of its frame");
            }
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level62Tests>(t => t.Edges);

    [Fact]
    public void The_door_handle_turned_as_the_door_unlocks_stays_in_front_of_its_leaf()
    {
        Start();
        var handle = s.doorView.handle.transform;
        var leaf = handle.parent!.GetComponent<MeshRenderer>()!;
        var meshes = handle.GetComponentsInChildren<MeshRenderer>();
        var shapes = new PartShapes();
        var rest = handle.localRotation;
        for (float angle = 0f; angle <= DoorView.HandleTurn; angle += 5f)
        {
            // Each angle is applied to the saved rest rotation, not to the last pose, so the 5
            // degree steps do not add up.
            handle.localRotation = rest * Quaternion.AngleAxis(angle, Vector3.UnitY);
            foreach (var mesh in meshes)
                Assert.False(shapes.Cuts(mesh, mesh.transform.localToWorldMatrix, RestingParts.Depth, leaf, leaf.transform.localToWorldMatrix, slicedByDepth: true),
                    $"turned {angle} degrees the handle cuts into its leaf");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name)
    {
        Start();
        Edges.Play(name);
    }
}
