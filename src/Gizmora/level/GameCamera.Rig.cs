namespace Gizmora;

// The value types of the camera rig and the math they share. Yaw and pitch are radians in here; settings and
// snap angles are degrees.
public partial class GameCamera
{
    public enum CameraMode { Start = 0, Explore = 1, View = 2, Zooming = 3 }

    /// <summary>A camera pose to fly to or from.</summary>
    public struct CameraTarget
    {
        public Vector3 eyePosition;
        public Vector3 lookTarget;
        public float fieldOfView;
        public float animationTime;

        public CameraTarget(Vector3 eye, Vector3 look, float fov, float time)
        {
            eyePosition = eye;
            lookTarget = look;
            fieldOfView = fov;
            animationTime = time;
        }

        public readonly float LookDistance => Finite(Vector3.Distance(eyePosition, lookTarget));
        public readonly bool Valid => LookDistance > 0.0001f;
        public readonly YawPitchDist YawPitchDist => YawPitchDist.From(lookTarget - eyePosition);
    }

    /// <summary>A look vector from the eye to the look target as yaw, pitch and length.</summary>
    public struct YawPitchDist
    {
        public float yaw_rad;
        public float pitch_rad;
        public float distance;

        public YawPitchDist(float yaw, float pitch, float dist)
        {
            yaw_rad = yaw;
            pitch_rad = pitch;
            distance = dist;
        }

        /// <summary>A vector pointing upwards, or of no length, has pitch 0: the rig never looks up.</summary>
        public static YawPitchDist From(Vector3 f)
        {
            float d = Finite(f.Length());
            float yaw = Finite(MathF.Atan2(f.X, f.Z));
            float pitch = d > 0f ? Finite(MathF.Asin(Clamp(-f.Y / d, 0f, 1f))) : 0f;
            return new YawPitchDist(yaw, pitch, d);
        }

        public readonly Vector3 GetVector()
        {
            var v = RotateAxisAngle(new Vector3(0, 0, 1), new Vector3(1, 0, 0), pitch_rad);
            v = RotateAxisAngle(v, new Vector3(0, 1, 0), yaw_rad);
            return v * distance;
        }
    }

    /// <summary>
    /// The yaws (degrees) a level's overview is seen from. A stage open on one side keeps the orbit between
    /// <see cref="from"/> and <see cref="to"/>, with five snaps spread over it; all round, the four diagonals.
    /// </summary>
    public readonly record struct OrbitArc(float from, float to)
    {
        public static readonly OrbitArc AllRound = new(0f, 360f);

        public bool IsAllRound => MathF.Abs(to - from) >= 360f;

        public Range? Limits => IsAllRound ? null : new Range(from, to);

        public float[] Snaps()
        {
            if (IsAllRound) return new[] { 45f, 135f, 225f, 315f };
            var snaps = new float[5];
            for (int i = 0; i < snaps.Length; i++) snaps[i] = from + (to - from) * i / (snaps.Length - 1);
            return snaps;
        }

        /// <summary>From <paramref name="left"/> to <paramref name="right"/> degrees either side of <paramref name="front"/>.</summary>
        public static OrbitArc Around(float front, float left, float right) => new(front - left, front + right);
    }

    /// <summary>A span of values; either bound may be the larger.</summary>
    public struct Range
    {
        public float min;
        public float max;

        public Range(float min, float max)
        {
            this.min = min;
            this.max = max;
        }

        /// <summary>An empty span has no fraction to give, so every value reads as its start.</summary>
        public readonly float Normalize(float v) => max == min ? 0f : Clamp01((v - min) / (max - min));

        public readonly float Evaluate(float t) => min + (max - min) * Clamp01(t);
    }

    /// <summary>The tuning of the orbit: ranges, sensitivities and the poses of the fly-in.</summary>
    public struct OrbitSettings
    {
        public CameraTarget InitialCameraTarget;
        public CameraTarget FinalCameraTarget;
        public float InitialYaw;
        public float InitialNormalizedY;
        public float ExitViewSnapYaw;
        public float ExitViewNormalizedY;
        public float LookAtYMin, LookAtYMax;
        public float PitchMin, PitchMax;
        public AnimationCurve? PitchByLookY;
        public float LookDistanceMin, LookDistanceMax;
        public AnimationCurve? LookDistanceByPitch;
        public float FieldOfView;
        public float SensitivityPitch;
        public float SensitivityYaw;
        public float AnimationTime;

        public static OrbitSettings Defaults() => new()
        {
            InitialCameraTarget = new CameraTarget(new Vector3(20, 20, 0), new Vector3(0, 0, 1.5f), 0f, 1.5f),
            FinalCameraTarget = default,
            InitialYaw = -45f,
            InitialNormalizedY = 0f,
            ExitViewSnapYaw = 20f,
            ExitViewNormalizedY = 0f,
            LookAtYMin = 2.5f, LookAtYMax = 2.5f,
            PitchMin = 10f, PitchMax = 55f,
            LookDistanceMin = 25f, LookDistanceMax = 20f,
            FieldOfView = 16f,
            SensitivityPitch = 1f,
            SensitivityYaw = 0.4f,
            AnimationTime = 0.25f,
        };

        /// <summary>Equal bounds would leave no height to swipe through, so they open up by a tenth.</summary>
        public readonly Range LookAtYRange => new(LookAtYMin, LookAtYMax == LookAtYMin ? LookAtYMin + 0.1f : LookAtYMax);

        public readonly Range PitchRange => new(PitchMin, PitchMax);

        public readonly float EvaluatePitch(float t) => PitchMin + (PitchMax - PitchMin) * Clamp01(Curve(PitchByLookY, t));

        public readonly float EvaluateLookDistance(float t) =>
            LookDistanceMin + (LookDistanceMax - LookDistanceMin) * Clamp01(Curve(LookDistanceByPitch, t));

        private static float Curve(AnimationCurve? curve, float t) =>
            curve != null && curve.length > 0 ? Finite(curve.Evaluate(t)) : t;
    }

    /// <summary>The trauma shake; the component's defaults are the ones a level uses.</summary>
    public struct ShakeSettings
    {
        public float YawRate, PitchRate, RollRate;
        public float YawDegrees, PitchDegrees, RollDegrees;
        public float TraumaPower;
        public float TraumaSustain;
        public float DecayTime;
        public float Parallax;

        public static ShakeSettings Defaults() => new()
        {
            YawRate = 25f, PitchRate = 25f, RollRate = 25f,
            YawDegrees = 1f, PitchDegrees = 1f, RollDegrees = 1f,
            TraumaPower = 2f,
            TraumaSustain = 0.5f,
            DecayTime = 1f,
            Parallax = 0.75f,
        };
    }

    /// <summary>
    /// The rig's pose: where it is heading (<see cref="final"/>), where it is (<see cref="current"/>) and the
    /// spring velocities between them, with the time of the running move and the shake.
    /// </summary>
    public struct RigAnimationState
    {
        public Items final;
        public Items current;
        public Items velocity;
        public float time_total;
        public float time_left;
        public ShakeState shake;

        public struct Items
        {
            public Vector3 lookTarget;
            public float fieldOfView;
            public YawPitchDist lookOffset;

            public static Items From(CameraTarget target) => new()
            {
                lookTarget = target.lookTarget,
                fieldOfView = target.fieldOfView,
                lookOffset = target.YawPitchDist,
            };

            public readonly bool Valid => lookOffset.distance > 0.0001f;

            /// <summary>The eye the pose gives: the look target less the look vector.</summary>
            public readonly Vector3 EyePosition => lookTarget - lookOffset.GetVector();

            public readonly bool SimilarTo(Items other) =>
                (lookTarget - other.lookTarget).Length()
                + (lookOffset.GetVector() - other.lookOffset.GetVector()).Length()
                + MathF.Abs(fieldOfView - other.fieldOfView) < 0.01f;
        }

        public struct ShakeState
        {
            public float time_noise;
            public float time_sustain;
            public float trauma;
            public float Current;

            public void AdvanceAnimation(ShakeSettings settings, float dt)
            {
                dt = Clamp(dt, 0f, 1f);
                time_noise += dt;
                time_sustain = Clamp(time_sustain - dt, 0f, 10f);
                time_noise = Finite(time_noise % 1000f);
                trauma = Clamp(trauma, 0f, 1f);
                Current = trauma;
                float hold = Clamp(settings.TraumaSustain, 0f, trauma);
                trauma = Clamp(trauma - dt / Clamp(settings.DecayTime, 0.05f, 5f), 0f, 1f);
                if (trauma < hold && time_sustain > 0f) trauma = hold;
            }

            /// <summary>Turns the camera by noise and slides it so the look target stays near the centre.</summary>
            public void Apply(ShakeSettings settings, Transform camera, Vector3 lookTarget)
            {
                Current = Clamp(Current, 0f, 1f);
                float s = MathF.Pow(Current, Clamp(settings.TraumaPower, 1f, 5f));
                if (!(s > 0.0001f)) return;
                var euler = s * new Vector3(
                    settings.PitchDegrees * Perlin11(settings.PitchRate * time_noise, 7f),
                    settings.YawDegrees * Perlin11(settings.YawRate * time_noise, 0f),
                    settings.RollDegrees * Perlin11(settings.RollRate * time_noise, 19f));
                camera.Rotate(euler, Space.Self);
                if (settings.Parallax > 0f)
                {
                    float k = MathF.Min(settings.Parallax, 1f);
                    var pos = camera.position;
                    var fwd = camera.forward;
                    var q = lookTarget - fwd * Vector3.Dot(lookTarget - pos, fwd);
                    camera.position = pos + (q - pos) * k;
                }
            }
        }

        public void AddShake(float trauma, float sustainTime)
        {
            shake.time_sustain = MathF.Max(shake.time_sustain, Finite(sustainTime));
            shake.trauma += Finite(trauma);
        }

        public void AdvanceAnimation(ShakeSettings settings, float deltaTime)
        {
            float dt = Clamp(Finite(deltaTime), 0f, 1f);
            float left = time_left - dt;
            time_left = left > 0f && left <= time_total ? left : 0f;

            float T = time_total;
            current.lookTarget = Mathx.SmoothDamp(current.lookTarget, final.lookTarget, ref velocity.lookTarget, T, float.PositiveInfinity, dt);
            current.fieldOfView = Mathx.SmoothDamp(current.fieldOfView, final.fieldOfView, ref velocity.fieldOfView, T, float.PositiveInfinity, dt);
            current.lookOffset.yaw_rad = Mathx.SmoothDamp(current.lookOffset.yaw_rad, final.lookOffset.yaw_rad, ref velocity.lookOffset.yaw_rad, T, float.PositiveInfinity, dt);
            current.lookOffset.pitch_rad = Mathx.SmoothDamp(current.lookOffset.pitch_rad, final.lookOffset.pitch_rad, ref velocity.lookOffset.pitch_rad, T, float.PositiveInfinity, dt);
            current.lookOffset.distance = Mathx.SmoothDamp(current.lookOffset.distance, final.lookOffset.distance, ref velocity.lookOffset.distance, T, float.PositiveInfinity, dt);

            shake.AdvanceAnimation(settings, dt);
        }

        public void WriteToCamera(ShakeSettings settings, Camera? camera)
        {
            if (camera == null) return;
            var t = camera.transform;
            var offset = current.lookOffset.GetVector();
            t.position = current.lookTarget - offset;
            // A pose of no length has no direction to look in; the camera keeps its last one.
            if (offset.LengthSquared() > 1e-10f) t.rotation = Quaternion.LookRotation(offset, new Vector3(0, 1, 0));
            if (current.fieldOfView > 0f) camera.fieldOfView = current.fieldOfView;
            shake.Apply(settings, t, current.lookTarget);
        }

        /// <summary>The orbit pose a swipe leads to from <paramref name="from"/>; an invalid pose starts the orbit afresh.</summary>
        public static Items updateOrbit(Items from, OrbitSettings settings, float deltaYaw, float deltaPitch)
        {
            float yawStep = settings.SensitivityYaw * deltaYaw * Mathx.Deg2Rad;
            float n, yaw;
            if (from.Valid)
            {
                n = settings.LookAtYRange.Normalize(from.lookTarget.Y) + settings.SensitivityPitch / 100f * deltaPitch;
                yaw = Finite(from.lookOffset.yaw_rad + yawStep);
            }
            else
            {
                n = settings.InitialNormalizedY;
                yaw = settings.InitialYaw * Mathx.Deg2Rad;
            }
            float t = Clamp01(n);
            float lookY = settings.LookAtYRange.Evaluate(t);
            float pitch = settings.EvaluatePitch(t);
            float distance = settings.EvaluateLookDistance(settings.PitchRange.Normalize(pitch));
            return new Items
            {
                lookTarget = new Vector3(0f, lookY, 0f),
                fieldOfView = settings.FieldOfView,
                lookOffset = new YawPitchDist(Finite(yaw), pitch * Mathx.Deg2Rad, distance),
            };
        }

        public void UpdateOrbit(OrbitSettings settings, float deltaYaw, float deltaPitch)
        {
            deltaYaw = Finite(deltaYaw);
            deltaPitch = Finite(deltaPitch);
            var items = updateOrbit(final, settings, deltaYaw, deltaPitch);
            if (deltaYaw == 0f && deltaPitch == 0f && time_left > 0f && items.SimilarTo(final)) return;
            animateTo(items, settings.AnimationTime);
            yaw_limitTravel();
        }

        public void ExitToOrbit(OrbitSettings settings, float animationTime, bool exitViewSnap, float snapAngle)
        {
            if (exitViewSnap && settings.ExitViewSnapYaw != 0f)
            {
                final.lookTarget.Y = settings.LookAtYRange.Evaluate(settings.ExitViewNormalizedY);
                float yawDeg = final.lookOffset.yaw_rad * Mathx.Rad2Deg;
                final.lookOffset.yaw_rad += Mathx.DeltaAngle(yawDeg, snapAngle) * Mathx.Deg2Rad;
            }
            UpdateOrbit(settings, 0f, 0f);
            setAnimationTime(animationTime);
        }

        public void CutTo(CameraTarget target)
        {
            cutTo(Items.From(target));
            yaw_minimizeArc();
        }

        public void AnimateTo(CameraTarget target)
        {
            animateTo(Items.From(target), target.animationTime);
            yaw_minimizeArc();
        }

        public void AnimateFrom(CameraTarget target)
        {
            animateFrom(Items.From(target), target.animationTime);
            yaw_minimizeArc();
        }

        /// <summary>Heads for the pose in the given time; without a pose to start from, or time, it cuts.</summary>
        public void animateTo(Items items, float time)
        {
            if (time > 0f && current.Valid)
            {
                final = items;
                setAnimationTime(time);
            }
            else cutTo(items);
        }

        public void cutTo(Items items)
        {
            current = final = items;
            velocity = default;
            time_total = time_left = 0f;
            shake = default;
        }

        /// <summary>Starts from the pose, heading for the target already set.</summary>
        public void animateFrom(Items items, float time)
        {
            replaceCurrentAnimationState(items);
            setAnimationTime(time);
            time_total = time;
        }

        public void replaceCurrentAnimationState(Items items)
        {
            current = items;
            velocity = default;
            shake = default;
        }

        public void clearAnimationTime() => time_total = time_left = 0f;

        /// <summary>A new request never shortens the running move (counting at most a second of it).</summary>
        public void setAnimationTime(float t) => time_total = time_left = MathF.Max(Clamp(time_left, 0f, 1f), Finite(t));

        /// <summary>Keeps the current yaw in one turn and the target within a turn of it either way.</summary>
        public void yaw_limitTravel()
        {
            float d = Clamp(Finite(final.lookOffset.yaw_rad - current.lookOffset.yaw_rad), -2f * MathF.PI, 2f * MathF.PI);
            current.lookOffset.yaw_rad = Mod2PI(current.lookOffset.yaw_rad);
            final.lookOffset.yaw_rad = current.lookOffset.yaw_rad + d;
        }

        /// <summary>Yaw is smoothed as a plain number, so both ends are brought within half a turn of each other.</summary>
        public void yaw_minimizeArc()
        {
            current.lookOffset.yaw_rad = Mod2PI(current.lookOffset.yaw_rad);
            final.lookOffset.yaw_rad = Mod2PI(final.lookOffset.yaw_rad);
            float f = final.lookOffset.yaw_rad;
            if (f > 0f && current.lookOffset.yaw_rad < f - MathF.PI) current.lookOffset.yaw_rad += 2f * MathF.PI;
            if (f <= 0f && current.lookOffset.yaw_rad > f + MathF.PI) current.lookOffset.yaw_rad -= 2f * MathF.PI;
        }
    }

    // ---- math ----

    /// <summary>Noise in -1..1; -1 when the noise gives nothing usable.</summary>
    public static float Perlin11(float x, float y)
    {
        float v = 2f * Mathx.PerlinNoise(x, y) - 1f;
        return float.IsFinite(v) ? v : -1f;
    }

    public static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>NaN counts as 0, so a bad input ends at a bound instead of spreading.</summary>
    public static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;

    /// <summary>Bounds in either order; NaN goes to the lower bound.</summary>
    public static float Clamp(float v, float a, float b)
    {
        if (a > b) (a, b) = (b, a);
        return v > a ? (v < b ? v : b) : a;
    }

    /// <summary>Wraps an angle into (-π, π].</summary>
    public static float Mod2PI(float rad)
    {
        if (rad > -MathF.PI && rad <= MathF.PI) return rad;
        if (!float.IsFinite(rad)) return 0f;
        const float Tau = 2f * MathF.PI;
        return ((rad + MathF.PI) % Tau + Tau) % Tau - MathF.PI;
    }

    /// <summary>Rodrigues' rotation of a vector about a unit axis; a non-finite angle turns nothing.</summary>
    public static Vector3 RotateAxisAngle(Vector3 vec, Vector3 axis, float angleRad)
    {
        angleRad = Finite(angleRad);
        float c = MathF.Cos(angleRad), s = MathF.Sin(angleRad);
        return vec * c + Vector3.Cross(axis, vec) * s + axis * Vector3.Dot(axis, vec) * (1f - c);
    }
}
