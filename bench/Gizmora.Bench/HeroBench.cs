using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// What the HUD robot adds to a level frame: the robot going through its moods, its lights blinking and its gauge
/// following a draining clock, over a 10-view level. Each sample is a frame with the robot less the median frame of
/// the same level and HUD with the robot away.
/// </summary>
public sealed class HeroFrameBench : IBenchmark
{
    public string Name => "hud: the robot's share of a level frame";
    public double TargetMs => 0.2;

    private sealed class NoParent : IUIParent
    {
        public void GoBack() { }
        public void ChildOpened(Menu menu) { }
        public void ChildClosed(Menu menu) { }
    }

    private static readonly Events.RobotEventType[] Moods =
    {
        Events.RobotEventType.LevelStart, Events.RobotEventType.Confusion, Events.RobotEventType.Surprise,
        Events.RobotEventType.TimePressure, Events.RobotEventType.Disgust, Events.RobotEventType.NegativeFeedback,
        Events.RobotEventType.LevelFinish,
    };

    public IReadOnlyList<double> Run()
    {
        Hero hero = null!;
        int frame = 0;
        return BenchLevel.With(b =>
        {
            for (int v = 0; v < 10; v++)
            {
                var view = b.CloseUp("View" + v, new Vector3(v, 0f, 0f));
                for (int c = 0; c < 10; c++) b.Reusable(view, "Button" + c, new Vector3(0f, c * 0.1f, 0f));
            }
            var hud = HudScene.BuildHud(UiBuild.Canvas("UI", 10).transform);
            hud.Init(new NoParent());
            hud.Open(false, 0f);
            hud.SetLevelMode();
            hero = hud.hero!;
            hero.ShowBar();
        }, (level, backend) =>
        {
            void Frame()
            {
                frame++;
                if (frame % 90 == 0) Events.FireRobotEvent(Moods[frame / 90 % Moods.Length]);
                if (frame % 130 == 0) hero.BlinkLights(frame / 130 % 2 == 0);
                Energy.timePercent = 1f - frame % 600 / 600f;
                backend.Step(1f / 60f);
            }
            hero.gameObject.SetActive(false);
            var without = Program.Sample(Frame);
            hero.gameObject.SetActive(true);
            var with = Program.Sample(Frame);
            double baseline = without.OrderBy(x => x).ElementAt(without.Count / 2);
            return (IReadOnlyList<double>)with.Select(x => x - baseline).ToList();
        });
    }
}
