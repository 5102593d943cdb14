/*
 * Connects the curves of a compiled controller to the live objects under one animator. Build walks
 * layers, states and curves, and Resolve turns each curve into a slot index, sharing a slot
 * between curves that drive the same property. Afterwards Read and Write work on slot indices
 * alone, without looking up paths or names. Transform writes are only gathered in a pose until
 * Flush applies them, so Flush has to follow the writes, while active flags and custom properties
 * change inside Write itself.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The properties one animator drives, resolved once from its controller's clips: each distinct
/// (object, component, property) is a slot. Curve values are gathered per slot, blended during
/// cross-fades, and transform channels are written once per transform per frame.
/// </summary>
internal sealed class AnimatorBindingSet
{
    internal enum SlotKind : byte { Transform, Active, Custom }

    /// <summary>
    /// Which fields are filled depends on kind: channel and target for Transform, gameObject for
    /// Active, component and custom for Custom.
    /// </summary>
    internal struct Slot
    {
        public SlotKind kind;
        /// <summary>
        /// Group and axis in one number: 0 to 2 are position X, Y, Z, 3 to 5 scale, and from 6 on
        /// Euler angles. Channel 4 is therefore scale Y (4 % 3 = 1).
        /// </summary>
        public int channel;
        /// <summary>
        /// Index into poses, not into slots.
        /// </summary>
        public int target;
        public GameObject? gameObject;
        public Component? component;
        public AnimationBindings.Custom? custom;
        /// <summary>
        /// The value last passed to Write, which Read falls back on when the target is gone or
        /// cannot be read.
        /// </summary>
        public float last;
    }

    /// <summary>
    /// Pending writes for one transform, shared by all its slots. In each mask bit 0 stands for X,
    /// bit 1 for Y and bit 2 for Z; an axis whose bit is clear holds no pending value and must not
    /// be applied.
    /// </summary>
    internal struct Pose
    {
        public Transform transform;
        public Vector3 position, scale, euler;
        public int positionMask, scaleMask, eulerMask;
    }

    internal readonly Slot[] slots;
    internal readonly Pose[] poses;
    /// <summary>[layer][state][curve] → slot, or −1 where the curve could not be bound.</summary>
    internal readonly int[][][] curveSlots;
    /// <summary>
    /// [layer][state]: the clip each state had when the slots were resolved, kept so that Matches
    /// can notice a changed clip.
    /// </summary>
    internal readonly AnimationClip?[][] boundClips;
    /// <summary>
    /// These four arrays have one entry per slot and are indexed by slot number.
    /// </summary>
    internal readonly float[] fromValues, toValues;
    internal readonly int[] fromStamp, toStamp;
    /// <summary>[layer][slot]: values when that layer's cross-fade began.</summary>
    internal readonly float[][] startValues;
    internal int stamp;

    AnimatorBindingSet(List<Slot> slots, List<Pose> poses, int[][][] curveSlots, AnimationClip?[][] boundClips)
    {
        this.slots = slots.ToArray();
        this.poses = poses.ToArray();
        this.curveSlots = curveSlots;
        this.boundClips = boundClips;
        int n = this.slots.Length;
        fromValues = new float[n];
        toValues = new float[n];
        fromStamp = new int[n];
        toStamp = new int[n];
        startValues = new float[curveSlots.Length][];
        for (int i = 0; i < startValues.Length; i++) startValues[i] = new float[n];
    }

    /// <summary>True while the states still play the clips the slots were resolved for.</summary>
    internal bool Matches(CompiledController cc, int layer, int state) =>
        layer < boundClips.Length && state < boundClips[layer].Length && boundClips[layer][state] == cc.layers[layer].states[state].clip;

    internal static AnimatorBindingSet Build(Animator animator, CompiledController cc) => Build(animator, cc, quiet: false)!;

    /// <summary>The bindings when every curve resolves, else null and nothing logged.</summary>
    internal static AnimatorBindingSet? TryBuildQuietly(Animator animator, CompiledController cc) => Build(animator, cc, quiet: true);

    /// <summary>
    /// With quiet set, the first curve that fails ends the build with null. Otherwise a failing
    /// curve is stored as -1 and the rest still bind, so the result is not null.
    /// </summary>
    static AnimatorBindingSet? Build(Animator animator, CompiledController cc, bool quiet)
    {
        var slots = new List<Slot>();
        var poses = new List<Pose>();
        var slotByKey = new Dictionary<(object, string, string), int>();
        var poseByTransform = new Dictionary<Transform, int>();
        // Keyed by the message, which does not contain the clip name: a problem shared by several
        // clips is logged once, under the first clip that has it.
        var reported = new HashSet<string>();
        var root = animator.transform;
        var curveSlots = new int[cc.layers.Length][][];
        var boundClips = new AnimationClip?[cc.layers.Length][];
        for (int li = 0; li < cc.layers.Length; li++)
        {
            var states = cc.layers[li].states;
            curveSlots[li] = new int[states.Length][];
            boundClips[li] = new AnimationClip?[states.Length];
            for (int si = 0; si < states.Length; si++)
            {
                var clip = states[si].clip;
                boundClips[li][si] = clip;
                var curves = clip?.curveList;
                // A state without a clip gets an empty map, which keeps the state indices in line
                // with the compiled layer.
                var map = new int[curves?.Count ?? 0];
                for (int ci = 0; ci < map.Length; ci++)
                {
                    var curve = curves![ci];
                    map[ci] = Resolve(curve, root, slots, poses, slotByKey, poseByTransform, out var problem);
                    if (problem != null && quiet) return null;
                    if (problem != null && reported.Add(problem))
                        Log.Error($"Animator on \"{animator.gameObject.name}\", clip \"{clip!.name}\": {problem}");
                }
                curveSlots[li][si] = map;
            }
        }
        return new AnimatorBindingSet(slots, poses, curveSlots, boundClips);
    }

    /// <summary>
    /// Returns the curve's slot index, or -1 with problem set. A slot is added only after the
    /// object, property and component have all been found, so a failed curve leaves no slot behind.
    /// </summary>
    static int Resolve(AnimationCurve curve, Transform root, List<Slot> slots, List<Pose> poses,
        Dictionary<(object, string, string), int> slotByKey, Dictionary<Transform, int> poseByTransform, out string? problem)
    {
        problem = null;
        var where = curve.path.Length == 0 ? root : root.Find(curve.path);
        if (where == null)
        {
            problem = $"no object at path \"{curve.path}\" for {curve.component}.{curve.property}.";
            return -1;
        }
        var go = where.gameObject;
        var slot = new Slot();
        object owner;
        if (curve.component == "Transform")
        {
            int channel = AnimationBindings.TransformChannel(curve.property);
            if (channel < 0)
            {
                problem = $"Transform has no animatable property \"{curve.property}\".";
                return -1;
            }
            // One pose per transform, so position, scale and rotation curves on the same object
            // end up in one Flush step.
            if (!poseByTransform.TryGetValue(where, out var pose))
            {
                pose = poses.Count;
                poses.Add(new Pose { transform = where });
                poseByTransform[where] = pose;
            }
            slot.kind = SlotKind.Transform;
            slot.channel = channel;
            slot.target = pose;
            owner = where;
        }
        else if (curve.component == "GameObject")
        {
            if (!AnimationBindings.IsActiveProperty(curve.property))
            {
                problem = $"GameObject has no animatable property \"{curve.property}\".";
                return -1;
            }
            slot.kind = SlotKind.Active;
            slot.gameObject = go;
            // Seeded from the object's present state; the other kinds start with last at 0.
            slot.last = go.activeSelf ? 1f : 0f;
            owner = go;
        }
        else
        {
            if (!AnimationBindings.TryGetCustom(curve.component, curve.property, out var custom))
            {
                problem = $"{curve.component}.{curve.property} is not a registered animation binding.";
                return -1;
            }
            var component = AnimationBindings.FindComponent(go, curve.component);
            if (component == null)
            {
                problem = $"no {curve.component} on \"{go.name}\" for {curve.property}.";
                return -1;
            }
            slot.kind = SlotKind.Custom;
            slot.component = component;
            slot.custom = custom;
            owner = component;
        }
        // The owner alone is not enough, since one transform can have nine different channels
        // driven. A second curve for localScale.x on the same object finds this key and gets the
        // first curve's slot, and the slot just filled in is dropped.
        var key = (owner, curve.component, curve.property);
        if (slotByKey.TryGetValue(key, out var existing)) return existing;
        slots.Add(slot);
        slotByKey[key] = slots.Count - 1;
        return slots.Count - 1;
    }

    // ---- reading and writing ----

    internal float Read(int s)
    {
        ref var slot = ref slots[s];
        switch (slot.kind)
        {
            case SlotKind.Transform:
                {
                    var t = poses[slot.target].transform;
                    if (!t.IsAlive) return slot.last;
                    int axis = slot.channel % 3;
                    // Rotation is stored as a quaternion, so its angles are computed on each read
                    // and may differ from the angles once written for the same orientation.
                    var v = slot.channel < 3 ? t.localPosition : slot.channel < 6 ? t.localScale : Rotations.ToEuler(t.localRotation);
                    return axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
                }
            case SlotKind.Active:
                return slot.gameObject!.activeSelf ? 1f : 0f;
            default:
                if (slot.custom!.getter != null && slot.component!.IsAlive)
                {
                    try { return slot.custom.getter(slot.component); }
                    catch (Exception e) { Log.Exception(e, $"animation binding {slot.custom.componentType}.{slot.custom.property}"); }
                }
                return slot.last;
        }
    }

    internal void Write(int s, float value)
    {
        ref var slot = ref slots[s];
        // Stored before the target is touched, so it is up to date even if the object is dead or
        // the setter throws.
        slot.last = value;
        switch (slot.kind)
        {
            case SlotKind.Transform:
                {
                    ref var pose = ref poses[slot.target];
                    int axis = slot.channel % 3;
                    // Channel 5, for example, gives axis 2 and bit 4: the value goes to scale.Z
                    // and scaleMask gains 4.
                    int bit = 1 << axis;
                    if (slot.channel < 3) { Set(ref pose.position, axis, value); pose.positionMask |= bit; }
                    else if (slot.channel < 6) { Set(ref pose.scale, axis, value); pose.scaleMask |= bit; }
                    else { Set(ref pose.euler, axis, value); pose.eulerMask |= bit; }
                    break;
                }
            case SlotKind.Active:
                {
                    var go = slot.gameObject!;
                    // A blended value between 0 and 1 has to become a bool: 0.5 itself still
                    // hides, anything above it shows.
                    bool show = value > 0.5f;
                    if (go.IsAlive && go.activeSelf != show) go.SetActive(show);
                    break;
                }
            default:
                if (slot.component!.IsAlive)
                {
                    // A throwing setter is logged here, so the caller can go on with the remaining
                    // slots.
                    try { slot.custom!.setter(slot.component, value); }
                    catch (Exception e) { Log.Exception(e, $"animation binding {slot.custom!.componentType}.{slot.custom.property}"); }
                }
                break;
        }
    }

    /// <summary>Writes the gathered transform channels, one assignment per changed transform property.</summary>
    internal void Flush()
    {
        for (int i = 0; i < poses.Length; i++)
        {
            ref var pose = ref poses[i];
            if ((pose.positionMask | pose.scaleMask | pose.eulerMask) == 0) continue;
            var t = pose.transform;
            if (t.IsAlive)
            {
                if (pose.positionMask != 0)
                {
                    var p = Merge(t.localPosition, pose.position, pose.positionMask);
                    // Assigns only on a real difference, so a curve holding its value does not
                    // touch the transform each frame.
                    if (p != t.localPosition) t.localPosition = p;
                }
                if (pose.scaleMask != 0)
                {
                    var sc = Merge(t.localScale, pose.scale, pose.scaleMask);
                    if (sc != t.localScale) t.localScale = sc;
                }
                if (pose.eulerMask != 0)
                {
                    // With all three angles animated (mask 7) the current rotation is not needed.
                    // With fewer, the missing angles come from converting the current quaternion,
                    // which must happen before the new one is built.
                    var e = pose.eulerMask == 7 ? pose.euler : Merge(Rotations.ToEuler(t.localRotation), pose.euler, pose.eulerMask);
                    var q = Rotations.Euler(e);
                    if (q != t.localRotation) t.localRotation = q;
                }
            }
            // Cleared for dead transforms too; otherwise old values would be applied again on the
            // next Flush.
            pose.positionMask = pose.scaleMask = pose.eulerMask = 0;
        }
    }

    static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }

    /// <summary>
    /// Takes the animated value where the axis bit is set and the current one elsewhere: mask 5
    /// replaces X and Z and leaves Y as other code set it.
    /// </summary>
    static Vector3 Merge(Vector3 current, Vector3 animated, int mask) => new(
        (mask & 1) != 0 ? animated.X : current.X,
        (mask & 2) != 0 ? animated.Y : current.Y,
        (mask & 4) != 0 ? animated.Z : current.Z);
}
