/*
 * Holds the adjustable settings of a particle system as small value types and the module classes
 * that group them. MinMaxCurve and MinMaxGradient each carry a mode that decides which of their
 * fields Evaluate reads; time and the random pick both come in as arguments, so the same inputs
 * give the same result while the curves stay unchanged. Burst and the two value types are structs
 * and are copied on assignment, while the modules are classes and are shared by reference. Most
 * modules only store values, but ShapeModule.Sample turns its settings into a start position and
 * direction, drawing its random numbers from a function the caller passes in.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A number that is a constant, a random pick between two, a curve over 0..1 or between two curves.</summary>
    public struct MinMaxCurve
    {
        /// <summary>
        /// Changing the mode alone converts nothing: the fields of the new mode are read as they
        /// stand, so a constant switched to Curve without a curve gives 1 times curveMultiplier.
        /// </summary>
        public ParticleSystemCurveMode mode;
        public float constantMin;
        public float constantMax;
        /// <summary>
        /// Only the curve modes use this. A default-initialised struct has 0 here, which makes its
        /// curves evaluate to 0; the constructors set it to 1 or to the given multiplier.
        /// </summary>
        public float curveMultiplier;
        /// <summary>
        /// Read only between two curves. A missing lower curve counts as 0 and a missing upper one
        /// as 1, so with neither set the result is lerp times curveMultiplier.
        /// </summary>
        public AnimationCurve? curveMin;
        public AnimationCurve? curveMax;

        public MinMaxCurve(float constant)
        {
            mode = ParticleSystemCurveMode.Constant;
            constantMin = constantMax = constant;
            curveMultiplier = 1f;
            curveMin = curveMax = null;
        }

        /// <summary>
        /// The chained constructor sets both ends to max, then the lower one is replaced. The order
        /// of the ends is not checked; with min above max, lerp simply runs downwards.
        /// </summary>
        public MinMaxCurve(float min, float max) : this(max)
        {
            mode = ParticleSystemCurveMode.TwoConstants;
            constantMin = min;
        }

        public MinMaxCurve(float multiplier, AnimationCurve curve) : this(1f)
        {
            mode = ParticleSystemCurveMode.Curve;
            curveMultiplier = multiplier;
            curveMax = curve;
        }

        public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max) : this(multiplier, max)
        {
            mode = ParticleSystemCurveMode.TwoCurves;
            curveMin = min;
        }

        public float constant
        {
            readonly get => constantMax;
            // Moves both ends together but leaves the mode alone, so two constants collapse to one
            // value and a curve mode evaluates as before.
            set { constantMax = value; constantMin = value; }
        }

        public AnimationCurve? curve
        {
            readonly get => curveMax;
            set => curveMax = value;
        }

        /// <summary>
        /// The value at <paramref name="time"/> (0..1) with <paramref name="lerp"/> (0..1) choosing between the two
        /// ends of a random mode.
        /// </summary>
        public readonly float Evaluate(float time, float lerp = 0.5f) => mode switch
        {
            ParticleSystemCurveMode.Constant => constantMax,
            ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * lerp,
            ParticleSystemCurveMode.Curve => (curveMax?.Evaluate(time) ?? 1f) * curveMultiplier,
            _ => Mathx.LerpUnclamped(curveMin?.Evaluate(time) ?? 0f, curveMax?.Evaluate(time) ?? 1f, lerp) * curveMultiplier,
        };

        /// <summary>Scales a curve; for constants it is the constant (as the familiar multiplier setters behave).</summary>
        public float multiplier
        {
            readonly get => mode is ParticleSystemCurveMode.Constant or ParticleSystemCurveMode.TwoConstants ? constantMax : curveMultiplier;
            set
            {
                if (mode == ParticleSystemCurveMode.Constant) constant = value;
                else if (mode == ParticleSystemCurveMode.TwoConstants)
                {
                    // Keeps the proportion between the ends, so it must be taken before
                    // constantMax is overwritten: 2..4 set to 10 has ratio 0.5 and becomes 5..10.
                    // An upper end of 0 has no ratio and the lower end becomes 0, so -3..0 set to
                    // 4 becomes 0..4.
                    float ratio = constantMax != 0f ? constantMin / constantMax : 0f;
                    constantMax = value;
                    constantMin = value * ratio;
                }
                else curveMultiplier = value;
            }
        }

        /// <summary>
        /// Lets a plain number be assigned to a curve field, as the module defaults do. The whole
        /// struct is replaced, including its mode and any curves.
        /// </summary>
        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }

    /// <summary>A colour that is fixed, a random pick between two, or from gradients over 0..1.</summary>
    public struct MinMaxGradient
    {
        public ParticleSystemGradientMode mode;
        public Color colorMin;
        public Color colorMax;
        public Gradient? gradientMin;
        public Gradient? gradientMax;

        public MinMaxGradient(Color color)
        {
            mode = ParticleSystemGradientMode.Color;
            colorMin = colorMax = color;
            gradientMin = gradientMax = null;
        }

        public MinMaxGradient(Color min, Color max) : this(max)
        {
            mode = ParticleSystemGradientMode.TwoColors;
            colorMin = min;
        }

        /// <summary>
        /// The chained white fills both fixed colours, so a later switch to a colour mode starts
        /// from white.
        /// </summary>
        public MinMaxGradient(Gradient gradient) : this(Color.white)
        {
            mode = ParticleSystemGradientMode.Gradient;
            gradientMax = gradient;
        }

        public MinMaxGradient(Gradient min, Gradient max) : this(max)
        {
            mode = ParticleSystemGradientMode.TwoGradients;
            gradientMin = min;
        }

        public Color color
        {
            readonly get => colorMax;
            set { colorMax = value; colorMin = value; }
        }

        public Gradient? gradient
        {
            readonly get => gradientMax;
            set => gradientMax = value;
        }

        /// <summary>
        /// A missing gradient counts as white, which leaves a colour unchanged when multiplied. The
        /// blend is not clamped, so lerp should stay within 0..1 to remain between the two ends.
        /// </summary>
        public readonly Color Evaluate(float time, float lerp = 0.5f) => mode switch
        {
            ParticleSystemGradientMode.Color => colorMax,
            ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, lerp),
            ParticleSystemGradientMode.Gradient => gradientMax?.Evaluate(time) ?? Color.white,
            _ => Color.LerpUnclamped(gradientMin?.Evaluate(time) ?? Color.white, gradientMax?.Evaluate(time) ?? Color.white, lerp),
        };

        public static implicit operator MinMaxGradient(Color color) => new(color);
        public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
    }

    /// <summary>A number of particles emitted at a time into each cycle, repeated <see cref="cycleCount"/> times.</summary>
    public struct Burst
    {
        public float time;
        public MinMaxCurve count;
        public int cycleCount;
        public float repeatInterval;
        /// <summary>
        /// The constructors set 1; a default-initialised burst has 0 here, and 0 cycles as well.
        /// </summary>
        public float probability;

        public Burst(float time, float count) : this(time, new MinMaxCurve(count), 1, 0.01f) { }

        public Burst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f)
        {
            this.time = time;
            this.count = count;
            this.cycleCount = cycleCount;
            this.repeatInterval = repeatInterval;
            probability = 1f;
        }
    }

    [Serializable]
    public sealed class MainModule
    {
        /// <summary>Seconds of one emission cycle.</summary>
        public float duration = 5f;
        public bool loop = true;
        /// <summary>Starts as if one full cycle had already run (looping systems only).</summary>
        public bool prewarm;
        public MinMaxCurve startDelay = 0f;
        public MinMaxCurve startLifetime = 5f;
        public MinMaxCurve startSpeed = 5f;
        public MinMaxCurve startSize = 1f;
        /// <summary>Degrees.</summary>
        public MinMaxCurve startRotation = 0f;
        public MinMaxGradient startColor = Color.white;
        public float gravityModifier;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
        public float simulationSpeed = 1f;
        public bool playOnAwake = true;
        public int maxParticles = 1000;
        public bool useUnscaledTime;

        /// <summary>
        /// The setters here change the struct inside the field. If startSpeed became a property,
        /// this would no longer compile, because the property would return a copy.
        /// </summary>
        public float startSpeedMultiplier { get => startSpeed.multiplier; set => startSpeed.multiplier = value; }
        public float startSizeMultiplier { get => startSize.multiplier; set => startSize.multiplier = value; }
        public float startLifetimeMultiplier { get => startLifetime.multiplier; set => startLifetime.multiplier = value; }
    }

    [Serializable]
    public sealed class EmissionModule
    {
        public bool enabled = true;
        /// <summary>Particles per second, evaluated over the cycle (0..1).</summary>
        public MinMaxCurve rateOverTime = 10f;
        public List<Burst> bursts = new();

        public float rateOverTimeMultiplier { get => rateOverTime.multiplier; set => rateOverTime.multiplier = value; }
        public int burstCount => bursts.Count;

        /// <summary>
        /// Copies the bursts into the existing list, so later changes to the caller's array have no
        /// effect here; an empty array removes all bursts.
        /// </summary>
        public void SetBursts(Burst[] list)
        {
            bursts.Clear();
            bursts.AddRange(list);
        }

        /// <summary>
        /// Returns a copy, so a changed burst takes effect only once it is handed back through
        /// SetBurst. An index outside the list throws.
        /// </summary>
        public Burst GetBurst(int index) => bursts[index];
        public void SetBurst(int index, Burst burst) => bursts[index] = burst;
    }

    [Serializable]
    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        /// <summary>Degrees between the cone's axis and its side.</summary>
        public float angle = 25f;
        public float radius = 1f;
        /// <summary>0 emits from the surface only, 1 from the whole volume.</summary>
        public float radiusThickness = 1f;
        public Vector3 position;
        /// <summary>Euler degrees applied to the shape.</summary>
        public Vector3 rotation;
        public Vector3 scale = Vector3.One;
        /// <summary>0 keeps the shape's direction, 1 picks a fully random one.</summary>
        public float randomDirectionAmount;

        /// <summary>
        /// Picks a point and a direction in the shape's own space, then applies scale, rotation and
        /// position. It expects next to give numbers in 0..1. The number of draws depends on the
        /// shape and on randomDirectionAmount, so changing either shifts what a seeded source gives
        /// to later particles.
        /// </summary>
        internal (Vector3 position, Vector3 direction) Sample(Func<float> next, float r)
        {
            Vector3 p, d;
            float rad = MathF.Max(radius, 0f);
            // The hollow core as a share of the radius: thickness 0.25 gives 0.75, and thickness 0
            // gives 1, which puts each point on the surface.
            float inner = 1f - Mathx.Clamp01(radiusThickness);
            switch (shapeType)
            {
                case ParticleSystemShapeType.Sphere:
                case ParticleSystemShapeType.Hemisphere:
                {
                    d = RandomUnit(next);
                    // Mirrors the lower half upwards, which keeps the spread even without drawing
                    // again.
                    if (shapeType == ParticleSystemShapeType.Hemisphere) d.Z = MathF.Abs(d.Z);
                    // Volume grows with the cube of the radius, so the cube root spreads points
                    // evenly instead of crowding the centre: with no core, a draw of 0.125 lands
                    // at half the radius.
                    float k = MathF.Cbrt(inner * inner * inner + (1f - inner * inner * inner) * next());
                    p = d * rad * k;
                    break;
                }
                case ParticleSystemShapeType.Box:
                    // A unit cube about the origin, sized by scale alone; radius and thickness
                    // play no part.
                    p = new Vector3(next() - 0.5f, next() - 0.5f, next() - 0.5f);
                    d = Vector3.UnitZ;
                    break;
                case ParticleSystemShapeType.Circle:
                {
                    float a = next() * MathF.PI * 2f;
                    // Area grows with the square of the radius, hence the square root: with no
                    // core, a draw of 0.25 lands at half the radius.
                    float k = MathF.Sqrt(inner * inner + (1f - inner * inner) * next());
                    d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    p = d * rad * k;
                    break;
                }
                case ParticleSystemShapeType.Edge:
                    p = new Vector3((next() * 2f - 1f) * rad, 0f, 0f);
                    d = Vector3.UnitY;
                    break;
                default:
                {
                    // Cone: a point on the base disc leaves tilted outwards in proportion to its distance from the axis.
                    float a = next() * MathF.PI * 2f;
                    float k = MathF.Sqrt(inner * inner + (1f - inner * inner) * next());
                    var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    p = radial * rad * k;
                    // With angle 25, a point on the rim leaves at 25 degrees and one halfway out
                    // at 12.5. The clamp to 90 keeps directions from pointing backwards. A radius
                    // of 0 still gives the full spread, as k does not depend on it.
                    float tilt = Mathx.Clamp(angle, 0f, 90f) * Mathx.Deg2Rad * k;
                    d = Vector3.Normalize(radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt));
                    break;
                }
            }
            if (randomDirectionAmount > 0f)
                d = Vector3.Lerp(d, RandomUnit(next), Mathx.Clamp01(randomDirectionAmount)).normalized;
            // Scaling comes before the rotation so that it acts along the shape's own axes; the
            // direction is left unscaled.
            p *= scale;
            if (rotation != Vector3.Zero)
            {
                var q = Quaternion.Euler(rotation);
                p = Vector3.Transform(p, q);
                d = Vector3.Transform(d, q);
            }
            // The offset is added last, so it is neither scaled nor turned. A zero or NaN
            // direction, possible when opposite vectors are blended, fails the comparison and
            // becomes +z.
            return (p + position, d.LengthSquared() > 0f ? d : Vector3.UnitZ);
        }

        private static Vector3 RandomUnit(Func<float> next)
        {
            // An even height and an even angle give directions spread evenly over the sphere;
            // picking two even angles would crowd the poles. The Max keeps rounding from sending a
            // negative number to the square root.
            float z = next() * 2f - 1f, a = next() * MathF.PI * 2f, s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
        }
    }

    [Serializable]
    public sealed class ForceOverLifetimeModule
    {
        public bool enabled;
        public MinMaxCurve x = 0f;
        public MinMaxCurve y = 0f;
        public MinMaxCurve z = 0f;
        public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;

        /// <summary>
        /// The axes start as constants, so setting a multiplier replaces the value: 3 gives a force
        /// of 3 even though the default is 0.
        /// </summary>
        public float xMultiplier { get => x.multiplier; set => x.multiplier = value; }
        public float yMultiplier { get => y.multiplier; set => y.multiplier = value; }
        public float zMultiplier { get => z.multiplier; set => z.multiplier = value; }
    }

    [Serializable]
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        /// <summary>Multiplies the start size over each particle's life (0..1).</summary>
        public MinMaxCurve size = new(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));

        /// <summary>
        /// The default size is a curve, so this scales the curve's result, unlike the force
        /// multipliers, which replace a constant.
        /// </summary>
        public float sizeMultiplier { get => size.multiplier; set => size.multiplier = value; }
    }

    [Serializable]
    public sealed class ColorOverLifetimeModule
    {
        /// <summary>
        /// Starts out false, as in the force and size modules, while emission and shape start out
        /// enabled.
        /// </summary>
        public bool enabled;
        /// <summary>Multiplies the start colour over each particle's life (0..1).</summary>
        public MinMaxGradient color = Gradient.FromTo(Color.white, Color.white, 1f, 0f);
    }
}
