/*
 * Turns the JSON text of a rig into a linked SkeletonData, with names in the text resolved to
 * bones, slots and attachments. Read parses the text and hands the root to ReadRoot, which fills
 * one SkeletonData section by section, so that a later section can look up names from an earlier
 * one; ReadAnimation does the same for a single animation, with ReadKeys and ReadCurve for its
 * timelines. The small helpers at the end fetch one field and throw RigError, with the place in
 * the rig, when it breaks the format. Read turns that into an AssetLoadException carrying the
 * source. Nothing is kept between calls.
 */
using System.Numerics;
using System.Text.Json;

namespace DogCare.Engine;

/// <summary>
/// Reads the rig format of docs/skeleton-format.md. Strict: anything the format does not allow
/// stops with an <see cref="AssetLoadException"/> naming the file and the place in it, so an
/// artist's typo shows up at load and not as a bone that silently does not move.
/// </summary>
internal static class SkeletonJsonReader
{
    /// <summary>
    /// Returns a complete rig or throws; a half-filled SkeletonData never leaves here, because
    /// ReadRoot returns it only after its last section.
    /// </summary>
    public static SkeletonData Read(string json, string source)
    {
        try
        {
            // The elements passed around below are views into this document, so whatever the rig
            // keeps has to be copied out as strings, numbers or objects before the document is
            // disposed on return. Comments and trailing commas are accepted in the text.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return ReadRoot(doc.RootElement, source);
        }
        catch (JsonException e)
        {
            throw new AssetLoadException(source, "malformed JSON: " + e.Message);
        }
        catch (RigError e)
        {
            throw new AssetLoadException(source, e.Message);
        }
    }

    /// <summary>
    /// Carries only the place and the complaint. The helpers don't know the source, so Read adds it
    /// when it catches this.
    /// </summary>
    private sealed class RigError(string message) : Exception(message);

    /// <summary>
    /// The order of the sections matters: slots look up bones and attachments, skins look up slots
    /// and attachments, animations look up bones, slots and attachments. The order inside the JSON
    /// text doesn't, since sections are fetched by name.
    /// </summary>
    private static SkeletonData ReadRoot(JsonElement root, string source)
    {
        RequireObject(root, "the file");
        var data = new SkeletonData(RequiredString(root, "name", "the file"), source);

        var bones = RequiredArray(root, "bones", "the file");
        if (bones.GetArrayLength() == 0) throw new RigError("'bones' is empty: a rig needs a root bone");
        int i = 0;
        foreach (var b in bones.EnumerateArray())
        {
            string ctx = $"bones[{i}]";
            RequireObject(b, ctx);
            string name = RequiredString(b, "name", ctx);
            // Must come before AddBone, whose dictionary would throw an ArgumentException on a
            // repeated name, and Read doesn't translate that one.
            if (data.FindBone(name) != null) throw new RigError($"{ctx}: bone '{name}' is listed twice");
            string? parentName = OptionalString(b, "parent", ctx);
            BoneData? parent = null;
            if (parentName != null)
            {
                // Only bones already added can be found, so a parent has a lower index than its
                // child, and neither a cycle nor a bone that is its own parent can be built.
                parent = data.FindBone(parentName) ?? throw new RigError($"{ctx}: parent '{parentName}' is not a bone listed earlier");
            }
            else if (i > 0) throw new RigError($"{ctx}: only the first bone may have no parent");
            if (i == 0 && parent != null) throw new RigError($"{ctx}: the first bone is the root and has no parent");
            // The index equals the bone's position in data.Bones, because i grows by one with each
            // AddBone. Timelines refer to bones by this index alone. Omitted position and rotation
            // fall back to 0, scale to 1.
            var bone = new BoneData(i, name, parent)
            {
                X = Number(b, "x", 0, ctx),
                Y = Number(b, "y", 0, ctx),
                Rotation = Number(b, "rotation", 0, ctx),
                ScaleX = Number(b, "scaleX", 1, ctx),
                ScaleY = Number(b, "scaleY", 1, ctx),
            };
            data.AddBone(bone);
            i++;
        }

        // A missing or null section is skipped, so a rig of bones alone is valid.
        if (Optional(root, "attachments", JsonValueKind.Object, "the file") is { } attachments)
        {
            foreach (var p in attachments.EnumerateObject())
            {
                string ctx = $"attachments.{p.Name}";
                RequireObject(p.Value, ctx);
                var a = new AttachmentData(p.Name, RequiredString(p.Value, "image", ctx))
                {
                    Pivot = new Vector2(Number(p.Value, "pivotX", 0.5f, ctx), Number(p.Value, "pivotY", 0.5f, ctx)),
                    X = Number(p.Value, "x", 0, ctx),
                    Y = Number(p.Value, "y", 0, ctx),
                    Rotation = Number(p.Value, "rotation", 0, ctx),
                    ScaleX = Number(p.Value, "scaleX", 1, ctx),
                    ScaleY = Number(p.Value, "scaleY", 1, ctx),
                };
                // Has to follow the initializer that sets the pivot and placement, and comes
                // before the attachment joins the shared data.
                a.ComputeLocalMatrix();
                // JsonDocument keeps repeated property names and EnumerateObject yields them both,
                // so two "paw" entries reach this check and the second one stops the load.
                if (data.FindAttachment(p.Name) != null) throw new RigError($"{ctx}: listed twice");
                data.AddAttachment(a);
            }
        }

        if (Optional(root, "slots", JsonValueKind.Array, "the file") is { } slots)
        {
            // The counter is reused from the bones and must restart at 0, since it becomes the
            // slot's index. Array order is kept as draw order.
            i = 0;
            foreach (var s in slots.EnumerateArray())
            {
                string ctx = $"slots[{i}]";
                RequireObject(s, ctx);
                string name = RequiredString(s, "name", ctx);
                if (data.FindSlot(name) != null) throw new RigError($"{ctx}: slot '{name}' is listed twice");
                string boneName = RequiredString(s, "bone", ctx);
                var bone = data.FindBone(boneName) ?? throw new RigError($"{ctx}: bone '{boneName}' does not exist");
                // An omitted or null attachment leaves the slot empty in its setup; a name that
                // isn't in the attachments section is an error.
                var slot = new SlotData(i, name, bone)
                {
                    Color = OptionalColor(s, "color", Color.White, ctx),
                    Attachment = AttachmentRef(data, s, "attachment", ctx),
                };
                data.AddSlot(slot);
                i++;
            }
        }

        if (Optional(root, "skins", JsonValueKind.Object, "the file") is { } skins)
        {
            foreach (var p in skins.EnumerateObject())
            {
                string ctx = $"skins.{p.Name}";
                RequireObject(p.Value, ctx);
                var skin = new Skin(p.Name);
                if (Optional(p.Value, "attachments", JsonValueKind.Object, ctx) is { } overrides)
                {
                    foreach (var o in overrides.EnumerateObject())
                    {
                        var slot = Slot(data, o.Name, $"{ctx}.attachments");
                        // Skins store overrides by slot index, not name. A null value is passed on
                        // as a null attachment, which differs from leaving the slot out: then no
                        // call is made for it.
                        skin.SetAttachment(slot.Index, AttachmentRef(data, overrides, o.Name, $"{ctx}.attachments"));
                    }
                }
                if (Optional(p.Value, "colors", JsonValueKind.Object, ctx) is { } colors)
                {
                    foreach (var o in colors.EnumerateObject())
                    {
                        var slot = Slot(data, o.Name, $"{ctx}.colors");
                        // Unlike an attachment, a colour can't be null here; ParseColor rejects
                        // anything but a hex string.
                        skin.SetColor(slot.Index, ParseColor(o.Value, $"{ctx}.colors.{o.Name}"));
                    }
                }
                if (data.FindSkin(p.Name) != null) throw new RigError($"{ctx}: listed twice");
                data.AddSkin(skin);
            }
        }

        if (Optional(root, "animations", JsonValueKind.Object, "the file") is { } animations)
        {
            foreach (var p in animations.EnumerateObject())
            {
                if (data.FindAnimation(p.Name) != null) throw new RigError($"animations.{p.Name}: listed twice");
                data.AddAnimation(ReadAnimation(data, p.Name, p.Value));
            }
        }
        return data;
    }

    /// <summary>
    /// Builds one timeline per channel present in the JSON, in the order met, and tracks the latest
    /// key or event time along the way to get the duration. A channel that is absent adds no
    /// timeline, while one given as an empty array is an error from ReadKeys.
    /// </summary>
    private static Animation ReadAnimation(SkeletonData data, string name, JsonElement a)
    {
        string ctx = $"animations.{name}";
        RequireObject(a, ctx);
        var timelines = new List<Timeline>();
        float lastTime = 0;

        if (Optional(a, "bones", JsonValueKind.Object, ctx) is { } bones)
        {
            foreach (var b in bones.EnumerateObject())
            {
                string bctx = $"{ctx}.bones.{b.Name}";
                var bone = data.FindBone(b.Name) ?? throw new RigError($"{bctx}: bone '{b.Name}' does not exist");
                RequireObject(b.Value, bctx);
                if (Optional(b.Value, "rotate", JsonValueKind.Array, bctx) is { } rotate)
                {
                    var keys = ReadKeys(rotate, $"{bctx}.rotate", ref lastTime, out var times, out var curves);
                    // A key without "value" means 0 degrees of rotation input, not the previous
                    // key's value. ToArray runs the checks at once, while the document is still
                    // open.
                    var values = keys.Select((k, i) => Number(k, "value", 0, $"{bctx}.rotate[{i}]")).ToArray();
                    timelines.Add(new RotateTimeline(bone.Index, times, values, curves));
                }
                if (Optional(b.Value, "translate", JsonValueKind.Array, bctx) is { } translate)
                {
                    var keys = ReadKeys(translate, $"{bctx}.translate", ref lastTime, out var times, out var curves);
                    // Stored flat, two numbers per key: keys (1, 2) and (3, 4) become [1, 2, 3,
                    // 4], so key i sits at 2i and 2i + 1.
                    var xy = keys.SelectMany((k, i) => new[] { Number(k, "x", 0, $"{bctx}.translate[{i}]"), Number(k, "y", 0, $"{bctx}.translate[{i}]") }).ToArray();
                    timelines.Add(new TranslateTimeline(bone.Index, times, xy, curves));
                }
                if (Optional(b.Value, "scale", JsonValueKind.Array, bctx) is { } scale)
                {
                    var keys = ReadKeys(scale, $"{bctx}.scale", ref lastTime, out var times, out var curves);
                    // Same flat layout as translate, but an omitted axis is 1: a key with only x =
                    // 2 gives (2, 1).
                    var xy = keys.SelectMany((k, i) => new[] { Number(k, "x", 1, $"{bctx}.scale[{i}]"), Number(k, "y", 1, $"{bctx}.scale[{i}]") }).ToArray();
                    timelines.Add(new ScaleTimeline(bone.Index, times, xy, curves));
                }
            }
        }

        if (Optional(a, "slots", JsonValueKind.Object, ctx) is { } slots)
        {
            foreach (var s in slots.EnumerateObject())
            {
                string sctx = $"{ctx}.slots.{s.Name}";
                var slot = Slot(data, s.Name, $"{ctx}.slots");
                RequireObject(s.Value, sctx);
                if (Optional(s.Value, "color", JsonValueKind.Array, sctx) is { } color)
                {
                    var keys = ReadKeys(color, $"{sctx}.color", ref lastTime, out var times, out var curves);
                    var colors = keys.Select((k, i) =>
                    {
                        string kctx = $"{sctx}.color[{i}]";
                        // There is no fallback colour for a key, so a missing field is refused
                        // here and a malformed one by ParseColor.
                        if (!k.TryGetProperty("color", out var c)) throw new RigError($"{kctx}: 'color' is required");
                        return ParseColor(c, kctx);
                    }).ToArray();
                    timelines.Add(new ColorTimeline(slot.Index, times, colors, curves));
                }
                if (Optional(s.Value, "attachment", JsonValueKind.Array, sctx) is { } attachment)
                {
                    // Attachment keys take no curve into the timeline. ReadKeys still checks one
                    // if it is written, so an unknown curve name stops the load here too.
                    var keys = ReadKeys(attachment, $"{sctx}.attachment", ref lastTime, out var times, out _);
                    var names = keys.Select((k, i) =>
                    {
                        string kctx = $"{sctx}.attachment[{i}]";
                        // AttachmentRef returns null both for an absent field and for an explicit
                        // null, so presence is tested first; otherwise a forgotten name would
                        // quietly hide the slot.
                        if (!k.TryGetProperty("name", out _)) throw new RigError($"{kctx}: 'name' is required (null hides the slot)");
                        return AttachmentRef(data, k, "name", kctx);
                    }).ToArray();
                    timelines.Add(new AttachmentTimeline(slot.Index, times, names));
                }
            }
        }

        var events = new List<SkeletonEvent>();
        if (Optional(a, "events", JsonValueKind.Array, ctx) is { } evs)
        {
            int i = 0;
            float previous = float.NegativeInfinity;
            foreach (var e in evs.EnumerateArray())
            {
                string ectx = $"{ctx}.events[{i}]";
                RequireObject(e, ectx);
                float time = Number(e, "time", 0, ectx);
                if (time < 0) throw new RigError($"{ectx}: time must not be negative");
                // Equal times are allowed, unlike for timeline keys: events at 0.5 and 0.5 pass
                // and keep their listed order, 0.5 then 0.4 fails.
                if (time < previous) throw new RigError($"{ectx}: events must be in time order");
                previous = time;
                // Events count towards the length as well, so one placed after the last key still
                // falls within the animation.
                lastTime = Math.Max(lastTime, time);
                int intValue = 0;
                if (e.TryGetProperty("int", out var iv))
                {
                    // Refuses fractions such as 1.5, values beyond the 32-bit range and an
                    // explicit null; only a missing field gives 0.
                    if (iv.ValueKind != JsonValueKind.Number || !iv.TryGetInt32(out intValue)) throw new RigError($"{ectx}: 'int' must be a whole number");
                }
                events.Add(new SkeletonEvent(RequiredString(e, "name", ectx), time, OptionalString(e, "string", ectx), intValue, Number(e, "float", 0, ectx)));
                i++;
            }
        }

        // By default the animation ends at its last key or event. An explicit duration can only
        // add time: with the last key at 1.2, 1.5 leaves a tail of 0.3, and 1.0 is refused. With
        // no keys, events or duration it is 0.
        float duration = lastTime;
        if (a.TryGetProperty("duration", out _))
        {
            duration = Number(a, "duration", 0, ctx);
            if (duration < 0) throw new RigError($"{ctx}: duration must not be negative");
            if (duration < lastTime) throw new RigError($"{ctx}: duration {duration} is shorter than its last key or event at {lastTime}");
        }
        return new Animation(name, duration, timelines.ToArray(), events.ToArray());
    }

    /// <summary>
    /// Reads what the timelines share, time and curve, and returns the key elements so the caller
    /// can read its own value fields. The list, times and curves have the same length and index,
    /// and lastTime is only ever raised.
    /// </summary>
    private static List<JsonElement> ReadKeys(JsonElement array, string ctx, ref float lastTime, out float[] times, out Curve[] curves)
    {
        var keys = array.EnumerateArray().ToList();
        if (keys.Count == 0) throw new RigError($"{ctx}: a timeline needs at least one key");
        times = new float[keys.Count];
        curves = new Curve[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            string kctx = $"{ctx}[{i}]";
            RequireObject(keys[i], kctx);
            times[i] = Number(keys[i], "time", 0, kctx);
            if (times[i] < 0) throw new RigError($"{kctx}: time must not be negative");
            // Times must strictly rise, so no two neighbouring keys have a zero gap between them.
            // As an omitted time is 0, only the first key can leave it out: 0, 0.5, 0.5 fails at
            // index 2.
            if (i > 0 && times[i] <= times[i - 1]) throw new RigError($"{kctx}: time {times[i]} must be after the previous key's {times[i - 1]}");
            curves[i] = ReadCurve(keys[i], kctx);
            lastTime = Math.Max(lastTime, times[i]);
        }
        return keys;
    }

    private static Curve ReadCurve(JsonElement key, string ctx)
    {
        // Only an absent curve means linear; an explicit null falls through to the error at the
        // end. Names are matched with exact case.
        if (!key.TryGetProperty("curve", out var c)) return Curve.Linear;
        if (c.ValueKind == JsonValueKind.String)
        {
            return c.GetString() switch
            {
                "linear" => Curve.Linear,
                "stepped" => new Curve(CurveType.Stepped),
                "easeIn" => new Curve(CurveType.EaseIn),
                "easeOut" => new Curve(CurveType.EaseOut),
                "easeInOut" => new Curve(CurveType.EaseInOut),
                var other => throw new RigError($"{ctx}: unknown curve '{other}' (linear, stepped, easeIn, easeOut, easeInOut or [x1, y1, x2, y2])"),
            };
        }
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4 && c.EnumerateArray().All(v => v.ValueKind == JsonValueKind.Number))
        {
            var v = c.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            // Keeping x1 and x2 in 0..1 makes the curve's x run forward only, so a time maps to
            // one value. The y values aren't limited, so [0.3, -0.5, 0.7, 1.5] is accepted and may
            // overshoot.
            if (v[0] < 0 || v[0] > 1 || v[2] < 0 || v[2] > 1) throw new RigError($"{ctx}: Bézier x1 and x2 must lie in 0..1");
            return new Curve(CurveType.Bezier, v[0], v[1], v[2], v[3]);
        }
        throw new RigError($"{ctx}: 'curve' must be a curve name or [x1, y1, x2, y2]");
    }

    private static SlotData Slot(SkeletonData data, string name, string ctx) =>
        data.FindSlot(name) ?? throw new RigError($"{ctx}: slot '{name}' does not exist");

    /// <summary>
    /// Null means "no attachment" and covers both an absent field and a JSON null; callers that
    /// must tell them apart check for the field first.
    /// </summary>
    private static AttachmentData? AttachmentRef(SkeletonData data, JsonElement owner, string field, string ctx)
    {
        if (!owner.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new RigError($"{ctx}: '{field}' must be an attachment name or null");
        var name = v.GetString()!;
        return data.FindAttachment(name) ?? throw new RigError($"{ctx}: attachment '{name}' does not exist");
    }

    /// <summary>
    /// Call this before reading fields of an element: TryGetProperty throws
    /// InvalidOperationException on a non-object, which Read wouldn't turn into an
    /// AssetLoadException.
    /// </summary>
    private static void RequireObject(JsonElement e, string ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new RigError($"{ctx} must be a JSON object");
    }

    private static JsonElement RequiredArray(JsonElement owner, string field, string ctx) =>
        Optional(owner, field, JsonValueKind.Array, ctx) ?? throw new RigError($"{ctx}: '{field}' is required");

    /// <summary>
    /// Treats JSON null like an absent field, but a value of the wrong kind is an error, not a
    /// missing section. The owner must already be known to be an object.
    /// </summary>
    private static JsonElement? Optional(JsonElement owner, string field, JsonValueKind kind, string ctx)
    {
        if (!owner.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != kind) throw new RigError($"{ctx}: '{field}' must be a JSON {kind.ToString().ToLowerInvariant()}");
        return v;
    }

    private static string RequiredString(JsonElement owner, string field, string ctx)
    {
        var s = OptionalString(owner, field, ctx);
        // An empty string counts as missing, so names read through here are never empty.
        if (string.IsNullOrEmpty(s)) throw new RigError($"{ctx}: '{field}' is required");
        return s;
    }

    private static string? OptionalString(JsonElement owner, string field, string ctx)
    {
        if (!owner.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new RigError($"{ctx}: '{field}' must be a string");
        return v.GetString();
    }

    private static float Number(JsonElement owner, string field, float fallback, string ctx)
    {
        // The fallback applies only when the field is absent; null is an error, unlike in the
        // string helpers.
        if (!owner.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw new RigError($"{ctx}: '{field}' must be a number");
        float f = v.GetSingle();
        // A number too large for a float, such as 1e50, can come back from GetSingle as infinity,
        // which would otherwise spread through the pose.
        if (!float.IsFinite(f)) throw new RigError($"{ctx}: '{field}' is out of range");
        return f;
    }

    private static Color OptionalColor(JsonElement owner, string field, Color fallback, string ctx) =>
        owner.TryGetProperty(field, out var v) ? ParseColor(v, $"{ctx}.{field}") : fallback;

    /// <summary>
    /// Anything but a string becomes "" and fails the length test, which also protects the s[0]
    /// access after it. "#FF8000" has 7 characters and "#FF800080" has 9, so both pass; the short
    /// form "#F80" is refused. Checking before Color.FromHex lets the error name the place in the
    /// rig.
    /// </summary>
    private static Color ParseColor(JsonElement v, string ctx)
    {
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (s.Length is 7 or 9 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit)) return Color.FromHex(s);
        throw new RigError($"{ctx}: colour must be \"#RRGGBB\" or \"#RRGGBBAA\"");
    }
}
