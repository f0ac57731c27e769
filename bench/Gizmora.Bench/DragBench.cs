using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Gizmora.Engine;

namespace Gizmora.Bench;

/// <summary>
/// One frame of a busy workshop view: 6 cables of 40 elements draped over the view's boxes (3 plugs held and
/// swung around, 3 hanging and swinging), their tubes rebuilt as a frame drawn would, and 20 drag components
/// (drag rotators, drag sliders, guided drag objects, draggables) easing toward new targets.
/// </summary>
public sealed class LevelCablesBench : IBenchmark
{
    public string Name => "level: frame with 6 cables and 20 drag parts";
    public double TargetMs => 1.0;

    public IReadOnlyList<double> Run()
    {
        View view = null!;
        var cords = new List<Cord>();
        var rotators = new List<DragRotator>();
        var sliders = new List<DragSlider>();
        var objects = new List<DragObject>();
        var draggables = new List<Draggable>();
        return BenchLevel.Measure(b =>
        {
            view = b.View<View>("Workshop", Vector3.Zero, new Vector3(0f, 1f, -5f));
            for (int i = 0; i < 6; i++)
            {
                float x = -2.5f + i;
                // A bar under each cable for it to drape over and a crate beside it.
                b.Object("Bar" + i, new Vector3(x, 0.6f, 0f), new Vector3(0.8f, 0.08f, 0.3f), view.transform);
                b.Object("Crate" + i, new Vector3(x + 0.3f, -0.4f, 0f), new Vector3(0.3f, 0.3f, 0.3f), view.transform);
                var cord = b.Cable(view, "Plug" + i, new Vector3(x, 1.4f, 0.2f), new Vector3(x + 0.3f, 0.2f, 0f), 1.6f, Vector3.UnitZ);
                cord.rope.elementCount = 40;
                cord.rope.ResetRope();
                cords.Add(cord);
            }
            for (int i = 0; i < 5; i++)
            {
                float x = -2f + i;
                var r = b.Component<DragRotator>(view, "Lever" + i, new Vector3(x, -1f, 0f));
                r.hapticsSectors = 8;
                rotators.Add(r);
                var s = b.Component<DragSlider>(view, "Hatch" + i, new Vector3(x, -1.3f, 0f));
                s.startPos = new Vector3(x - 0.3f, -1.3f, 0f);
                s.endPos = new Vector3(x + 0.3f, -1.3f, 0f);
                sliders.Add(s);
                var o = b.Component<DragObject>(view, "Knob" + i, new Vector3(x, -1.6f, 0f));
                o.easing = 0.1f;
                var a = b.Object("A" + i, new Vector3(x - 0.3f, -1.6f, 0f), null, view.transform).transform;
                var e = b.Object("B" + i, new Vector3(x + 0.3f, -1.6f, 0f), null, view.transform).transform;
                o.SetLines(new[] { new Line { p0 = a, p1 = e } });
                objects.Add(o);
                var d = b.Component<Draggable>(view, "Tile" + i, new Vector3(x, -1.9f, 0f));
                d.restrictionsMin = new Vector3(x - 0.3f, -1.9f, 0f);
                d.restrictionsMax = new Vector3(x + 0.3f, -1.9f, 0f);
                draggables.Add(d);
            }
        }, (level, backend) =>
        {
            level.OpenView(view.id, false);
            for (int i = 0; i < 3; i++) cords[i].handle.OnPress();
            for (int i = 3; i < 6; i++) cords[i].handle.SetRigidbodyData(true, false);
            for (int i = 0; i < 120; i++) backend.Step(1f / 60f);
            int frame = 0;
            var renderers = new List<Renderer>();
            foreach (var c in cords) renderers.Add(c.rope.GetComponent<RopeRenderer>()!);
            Action step = () =>
            {
                frame++;
                float t = frame / 60f;
                for (int i = 0; i < 3; i++)
                {
                    var anchor = cords[i].anchor.position;
                    cords[i].handle.UpdateTargetPosition(anchor + new Vector3(0.5f * MathF.Cos(t * 2f + i), -0.9f + 0.3f * MathF.Sin(t * 3f), -0.2f));
                }
                if (frame % 30 == 0)
                {
                    bool far = frame % 60 == 0;
                    for (int i = 0; i < 5; i++)
                    {
                        rotators[i].targetAngle = far ? 90f : 0f;
                        sliders[i].SetTargetPosition(far ? sliders[i].endPos : sliders[i].startPos);
                        objects[i].targetPosition = objects[i].lines[0].points[far ? 1 : 0];
                        objects[i].moving = true;
                        draggables[i].targetPosition = far ? draggables[i].restrictionsMax : draggables[i].restrictionsMin;
                    }
                }
                backend.Step(1f / 60f);
                // Drawing a frame asks every rope for its tube.
                foreach (var r in renderers) _ = r.bounds;
            };
            // Long enough for the rope and tube code to be compiled at full optimisation: otherwise the samples
            // time the first, quick compilation of methods called only a few times a frame.
            for (int i = 0; i < 600; i++) step();
            Thread.Sleep(500);
            for (int i = 0; i < 60; i++) step();
            return step;
        });
    }
}
