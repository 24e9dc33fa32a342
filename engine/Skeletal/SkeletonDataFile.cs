/*
 * Saves a rig's SkeletonData as line-based text and rebuilds it from that text. Write appends
 * records to one StringBuilder through Line, and Read splits the text, turns each line into a kind
 * and a field dictionary with Parse, then adds the matching object to a new SkeletonData.
 * References are stored as names and looked up while reading in a single pass, so a record must
 * come after whatever it names. The two halves mirror each other: a field, code or separator
 * changed on one side needs the same change on the other. All methods are static and keep their
 * state in locals.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// The project's skeleton file format (".skel", UTF-8 text): one record per line, a kind word followed by
/// <c>key=value</c> fields (values percent-escaped, numbers in invariant culture). Shapes and sprites belong
/// to the last <c>skin</c> line, timelines and event keys to the last <c>anim</c> line. Unknown fields are
/// ignored so later versions can add some; an unknown record kind is an error naming the line.
/// </summary>
public static class SkeletonDataFile
{
    public const string Extension = ".skel";
    /// <summary>
    /// Both the first line Write emits and the exact text Read demands, so changing it makes Read
    /// refuse files saved with the old value.
    /// </summary>
    public const string Header = "vtskel 1";

    // ---------------- writing ----------------

    public static string Write(SkeletonData data)
    {
        // Record order matters: bones come before the slots that hang on them, slots and events
        // before the skins and animations that name them. Moving a block up makes Read fail with
        // an unknown name. Within a kind, list order is kept because Read hands out indexes by
        // position.
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        Line(sb, "skeleton", ("name", data.Name));
        foreach (var b in data.Bones)
            Line(sb, "bone", ("name", b.Name), ("parent", b.Parent?.Name ?? ""), ("x", F(b.X)), ("y", F(b.Y)),
                ("rot", F(b.Rotation)), ("sx", F(b.ScaleX)), ("sy", F(b.ScaleY)), ("len", F(b.Length)));
        // A null attachment name is written as an empty field, which Read turns back into null.
        foreach (var s in data.Slots)
            Line(sb, "slot", ("name", s.Name), ("bone", s.Bone.Name), ("attach", s.AttachmentName ?? ""), ("color", C(s.Color)));
        foreach (var e in data.Events)
            Line(sb, "event", ("name", e.Name), ("int", e.Int.ToString(CultureInfo.InvariantCulture)), ("float", F(e.Float)), ("string", e.String));
        foreach (var skin in data.Skins)
        {
            Line(sb, "skin", ("name", skin.Name));
            foreach (var (slotIndex, key, att) in skin.Entries)
            {
                // Entries identify their slot by index, but the file stores its name, so a hand
                // edit that reorders slot lines does not redirect attachments.
                var slot = data.Slots[slotIndex].Name;
                // An attachment type without a case here produces no record, so a new type needs a
                // case here as well as a record kind in Read.
                switch (att)
                {
                    case ShapeAttachment s:
                        Line(sb, "shape", ("slot", slot), ("key", key), ("name", s.Name), ("type", ShapeCode(s.Shape)),
                            ("x", F(s.X)), ("y", F(s.Y)), ("rot", F(s.Rotation)), ("w", F(s.Width)), ("h", F(s.Height)),
                            ("r", F(s.Radius)), ("fill", C(s.Fill)), ("fill2", C(s.Fill2)), ("grad", GradCode(s.Gradient)),
                            ("ow", F(s.OutlineWidth)), ("oc", C(s.OutlineColor)), ("pts", Points(s.Points)));
                        break;
                    case SpriteAttachment r:
                        Line(sb, "sprite", ("slot", slot), ("key", key), ("name", r.Name), ("tex", r.TextureKey),
                            ("region", $"{F(r.Region.X)},{F(r.Region.Y)},{F(r.Region.Width)},{F(r.Region.Height)}"),
                            ("x", F(r.X)), ("y", F(r.Y)), ("rot", F(r.Rotation)), ("w", F(r.Width)), ("h", F(r.Height)),
                            ("px", F(r.Pivot.X)), ("py", F(r.Pivot.Y)), ("color", C(r.Color)));
                        break;
                }
            }
        }
        foreach (var anim in data.Animations)
        {
            Line(sb, "anim", ("name", anim.Name), ("duration", F(anim.Duration)));
            foreach (var t in anim.Timelines) WriteTimeline(sb, data, t);
            foreach (var e in anim.Events)
                Line(sb, "key", ("t", F(e.Time)), ("event", e.Name), ("int", e.Int.ToString(CultureInfo.InvariantCulture)),
                    ("float", F(e.Float)), ("string", e.String));
        }
        return sb.ToString();
    }

    public static void WriteFile(SkeletonData data, string path)
    {
        var dir = Path.GetDirectoryName(path);
        // A bare file name such as "hero.skel" has an empty directory part, which CreateDirectory
        // would reject. For a directory that already exists the call does nothing.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Passing false leaves out the byte order mark, so the file's first bytes are the header
        // itself.
        File.WriteAllText(path, Write(data), new UTF8Encoding(false));
    }

    /// <summary>
    /// Packs the timeline's frames into a single "keys" field, then writes one record whose kind
    /// tells ReadTimeline which class to create. Keys are separated by ';' and parts inside a key
    /// by ','. For example, a rotation to 90 at time 0.5 starts "0.5,90," and ends with its curve
    /// code.
    /// </summary>
    private static void WriteTimeline(StringBuilder sb, SkeletonData data, Timeline t)
    {
        var keys = new StringBuilder();
        for (var i = 0; i < t.FrameCount; i++)
        {
            if (i > 0) keys.Append(';');
            // The comma after the time is written even when nothing follows, so a frame with a
            // null attachment becomes "0.5,", which reads back as an empty name and hence null.
            keys.Append(F(t.Times[i])).Append(',');
            switch (t)
            {
                case RotateTimeline r: keys.Append(F(r.Angles[i])).Append(',').Append(Curves.Code(t.CurveTypes[i])); break;
                // Matches the translate and scale timelines alike, as both carry an x and y per
                // frame; the second switch tells them apart.
                case BoneVectorTimeline v: keys.Append(F(v.Values[i].X)).Append(',').Append(F(v.Values[i].Y)).Append(',').Append(Curves.Code(t.CurveTypes[i])); break;
                case ColorTimeline c: keys.Append(C(c.Colors[i])).Append(',').Append(Curves.Code(t.CurveTypes[i])); break;
                // Escaping the name here keeps a ',' or ';' inside it from being taken for a
                // separator, since Line leaves the finished list untouched. Attachment keys carry
                // no curve code.
                case AttachmentTimeline a: keys.Append(Uri.EscapeDataString(a.Names[i] ?? "")); break;
                // An order is written as slot names joined by '|', from first index to last. A
                // null order leaves the part empty and is read back as null.
                case DrawOrderTimeline d: keys.Append(d.Orders[i] == null ? "" : string.Join('|', d.Orders[i]!.Select(x => data.Slots[x].Name))); break;
            }
        }
        // The record kinds here must match the cases in ReadTimeline and the list of timeline
        // kinds in Read. Draw order has no bone or slot field because its keys name the slots
        // themselves.
        switch (t)
        {
            case RotateTimeline r: Line(sb, "rotate", ("bone", data.Bones[r.BoneIndex].Name), ("keys", keys.ToString())); break;
            case TranslateTimeline m: Line(sb, "translate", ("bone", data.Bones[m.BoneIndex].Name), ("keys", keys.ToString())); break;
            case ScaleTimeline s: Line(sb, "scale", ("bone", data.Bones[s.BoneIndex].Name), ("keys", keys.ToString())); break;
            case ColorTimeline c: Line(sb, "color", ("slot", data.Slots[c.SlotIndex].Name), ("keys", keys.ToString())); break;
            case AttachmentTimeline a: Line(sb, "attachment", ("slot", data.Slots[a.SlotIndex].Name), ("keys", keys.ToString())); break;
            case DrawOrderTimeline: Line(sb, "draworder", ("keys", keys.ToString())); break;
        }
    }

    /// <summary>
    /// Percent-escaping turns spaces and line breaks inside a value into codes, which lets Parse
    /// split on spaces and Read split on newlines. A bone called "left arm" is written as
    /// name=left%20arm.
    /// </summary>
    private static void Line(StringBuilder sb, string kind, params (string Key, string Value)[] fields)
    {
        sb.Append(kind);
        foreach (var (k, v) in fields)
        {
            sb.Append(' ').Append(k).Append('=');
            // Key lists are already built from escaped parts and separators.
            sb.Append(k is "keys" or "pts" or "region" ? v : Uri.EscapeDataString(v));
        }
        sb.Append('\n');
    }

    /// <summary>
    /// Keeps at most five decimals and drops trailing zeros: 1.50 becomes "1.5" and 0.1234567
    /// becomes "0.12346". A save therefore rounds finer values. The invariant culture keeps the
    /// decimal mark a point, as ',' separates list parts.
    /// </summary>
    private static string F(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Converts to byte channels first, then writes two hex digits each in the order red, green,
    /// blue, alpha, the layout Col expects.
    /// </summary>
    private static string C(Color c)
    {
        Color32 b = c;
        return $"{b.R:x2}{b.G:x2}{b.B:x2}{b.A:x2}";
    }

    /// <summary>
    /// Writes a triangle as "0,0;10,0;5,8". A null array becomes an empty string, which ParsePoints
    /// maps back to null.
    /// </summary>
    private static string Points(Vector2[]? pts)
        => pts == null ? "" : string.Join(';', pts.Select(p => $"{F(p.X)},{F(p.Y)}"));

    /// <summary>
    /// Values without a code of their own are written as "rect", so a new shape needs an arm both
    /// here and in ParseShape.
    /// </summary>
    private static string ShapeCode(ShapeType s) => s switch
    {
        ShapeType.RoundedRect => "rrect",
        ShapeType.Circle => "circle",
        ShapeType.Polygon => "poly",
        _ => "rect",
    };

    private static string GradCode(GradientKind g) => g switch
    {
        GradientKind.Vertical => "v",
        GradientKind.Horizontal => "h",
        GradientKind.Radial => "r",
        _ => "none",
    };

    // ---------------- reading ----------------

    public static SkeletonData ReadFile(string path) => Read(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Parses a skeleton file; a bad line throws a <see cref="FormatException"/> naming its number.</summary>
    public static SkeletonData Read(string text, string fallbackName = "skeleton")
    {
        // The fallback name stays in use unless a skeleton record supplies one, and it also
        // identifies the file in error messages.
        var data = new SkeletonData(fallbackName);
        // The skin and animation that following records attach to. At most one is non-null, since
        // starting either clears the other.
        Skin? skin = null;
        Animation? anim = null;
        var lines = text.Split('\n');
        var sawHeader = false;
        for (var n = 0; n < lines.Length; n++)
        {
            // Trimming also removes the '\r' left by Windows line endings after the split on '\n'.
            var line = lines[n].Trim();
            // Blank lines and '#' lines are skipped even ahead of the header, yet they still count
            // towards the reported line number.
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                if (!sawHeader)
                {
                    if (line != Header) throw new FormatException($"expected '{Header}'");
                    sawHeader = true;
                    continue;
                }
                var (kind, f) = Parse(line);
                switch (kind)
                {
                    case "skeleton":
                        data.Name = Get(f, "name", data.Name);
                        break;
                    case "bone":
                    {
                        var parentName = Get(f, "parent", "");
                        BoneData? parent = null;
                        // Roots are written with an empty parent field, so empty and missing both
                        // mean no parent. A named parent must already have been read, which keeps
                        // parents ahead of children in the list.
                        if (parentName.Length > 0)
                            parent = data.FindBone(parentName) ?? throw new FormatException($"unknown parent bone '{parentName}'");
                        // The count before adding becomes the index, so a bone's index equals its
                        // position in Bones; timelines rely on this when Write looks bones up.
                        var bone = new BoneData(data.Bones.Count, Require(f, "name"), parent)
                        {
                            X = Num(f, "x", 0), Y = Num(f, "y", 0), Rotation = Num(f, "rot", 0),
                            ScaleX = Num(f, "sx", 1), ScaleY = Num(f, "sy", 1), Length = Num(f, "len", 0),
                        };
                        data.Bones.Add(bone);
                        break;
                    }
                    case "slot":
                    {
                        var boneName = Require(f, "bone");
                        var bone = data.FindBone(boneName) ?? throw new FormatException($"unknown bone '{boneName}'");
                        var attach = Get(f, "attach", "");
                        data.Slots.Add(new SlotData(data.Slots.Count, Require(f, "name"), bone)
                        {
                            AttachmentName = attach.Length == 0 ? null : attach,
                            Color = Col(Get(f, "color", "ffffffff")),
                        });
                        break;
                    }
                    case "event":
                        data.Events.Add(new EventData(Require(f, "name"))
                        {
                            Int = int.Parse(Get(f, "int", "0"), CultureInfo.InvariantCulture),
                            Float = Num(f, "float", 0),
                            String = Get(f, "string", ""),
                        });
                        break;
                    case "skin":
                        skin = new Skin(Require(f, "name"));
                        data.Skins.Add(skin);
                        // Ends the animation section: a timeline or event key after this line is
                        // an error until another anim record appears.
                        anim = null;
                        break;
                    case "shape":
                    {
                        if (skin == null) throw new FormatException("shape before any skin");
                        var slot = SlotOf(data, f);
                        // The name falls back to the key, but the key is required either way
                        // because the fallback argument is evaluated before Get runs.
                        var s = new ShapeAttachment(Get(f, "name", Require(f, "key")), ParseShape(Get(f, "type", "rect")))
                        {
                            // Omitted fields get defaults that suit hand-written lines: a size of
                            // 1 by 1, a white fill, no outline. A missing second fill copies the
                            // first.
                            X = Num(f, "x", 0), Y = Num(f, "y", 0), Rotation = Num(f, "rot", 0),
                            Width = Num(f, "w", 1), Height = Num(f, "h", 1), Radius = Num(f, "r", 0),
                            Fill = Col(Get(f, "fill", "ffffffff")), Fill2 = Col(Get(f, "fill2", Get(f, "fill", "ffffffff"))),
                            Gradient = ParseGrad(Get(f, "grad", "none")), OutlineWidth = Num(f, "ow", 0),
                            OutlineColor = Col(Get(f, "oc", "000000ff")), Points = ParsePoints(Get(f, "pts", "")),
                        };
                        skin.SetAttachment(slot.Index, Require(f, "key"), s);
                        break;
                    }
                    case "sprite":
                    {
                        if (skin == null) throw new FormatException("sprite before any skin");
                        var slot = SlotOf(data, f);
                        var reg = Nums(Get(f, "region", "0,0,0,0"), 4);
                        var r = new SpriteAttachment(Get(f, "name", Require(f, "key")))
                        {
                            TextureKey = Get(f, "tex", ""), Region = new Rect(reg[0], reg[1], reg[2], reg[3]),
                            X = Num(f, "x", 0), Y = Num(f, "y", 0), Rotation = Num(f, "rot", 0),
                            Width = Num(f, "w", 1), Height = Num(f, "h", 1),
                            Pivot = new Vector2(Num(f, "px", 0.5f), Num(f, "py", 0.5f)), Color = Col(Get(f, "color", "ffffffff")),
                        };
                        skin.SetAttachment(slot.Index, Require(f, "key"), r);
                        break;
                    }
                    case "anim":
                        anim = new Animation(Require(f, "name"), Num(f, "duration", 0));
                        data.Animations.Add(anim);
                        skin = null;
                        break;
                    case "rotate" or "translate" or "scale" or "color" or "attachment" or "draworder":
                        if (anim == null) throw new FormatException($"{kind} before any anim");
                        anim.Timelines.Add(ReadTimeline(data, kind, f));
                        break;
                    case "key":
                    {
                        if (anim == null) throw new FormatException("event key before any anim");
                        var name = Require(f, "event");
                        // The event must have been declared earlier. Fields left out of the key
                        // take that event's own values, so a key only needs to state what differs.
                        var ed = data.FindEvent(name) ?? throw new FormatException($"unknown event '{name}'");
                        var e = anim.AddEvent(Num(f, "t", 0), ed);
                        e.Int = int.Parse(Get(f, "int", ed.Int.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
                        e.Float = Num(f, "float", ed.Float);
                        e.String = Get(f, "string", ed.String);
                        break;
                    }
                    default:
                        throw new FormatException($"unknown record '{kind}'");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                // Adds the one-based line number and keeps the cause as inner exception. An index
                // error arises when a key has too few parts, such as a rotate key of just "0.5";
                // an overflow when an integer does not fit. Other exception types pass through
                // unwrapped.
                throw new FormatException($"Skeleton file '{fallbackName}', line {n + 1}: {e.Message}", e);
            }
        }
        // Reached without a header only when the text held nothing but blank and '#' lines, as
        // other content would have failed the header check.
        if (!sawHeader) throw new FormatException($"Skeleton file '{fallbackName}' is empty.");
        return data;
    }

    private static Timeline ReadTimeline(SkeletonData data, string kind, Dictionary<string, string> f)
    {
        var keys = Get(f, "keys", "");
        // Splitting an empty string yields one empty part, which would fail as a number, so an
        // empty list is handled apart and gives a timeline without keys.
        var parts = keys.Length == 0 ? Array.Empty<string>() : keys.Split(';');
        switch (kind)
        {
            case "rotate":
            {
                var t = new RotateTimeline(BoneOf(data, f).Index);
                // The curve code is optional and defaults to "l", so "0,10;0.5,90" is a valid key
                // list. The other curved timelines do the same, with the curve one part later
                // where a key holds x and y.
                foreach (var p in parts) { var v = p.Split(','); t.Key(N(v[0]), N(v[1]), Curves.Parse(v.Length > 2 ? v[2] : "l")); }
                return t;
            }
            case "translate":
            {
                var t = new TranslateTimeline(BoneOf(data, f).Index);
                foreach (var p in parts) { var v = p.Split(','); t.Key(N(v[0]), N(v[1]), N(v[2]), Curves.Parse(v.Length > 3 ? v[3] : "l")); }
                return t;
            }
            case "scale":
            {
                var t = new ScaleTimeline(BoneOf(data, f).Index);
                foreach (var p in parts) { var v = p.Split(','); t.Key(N(v[0]), N(v[1]), N(v[2]), Curves.Parse(v.Length > 3 ? v[3] : "l")); }
                return t;
            }
            case "color":
            {
                var t = new ColorTimeline(SlotOf(data, f).Index);
                foreach (var p in parts) { var v = p.Split(','); t.Key(N(v[0]), Col(v[1]), Curves.Parse(v.Length > 2 ? v[2] : "l")); }
                return t;
            }
            case "attachment":
            {
                var t = new AttachmentTimeline(SlotOf(data, f).Index);
                foreach (var p in parts)
                {
                    var v = p.Split(',');
                    // Unescaping waits until the splits on ';' and ',' are done, so escaped
                    // separators inside a name survive.
                    var name = Uri.UnescapeDataString(v.Length > 1 ? v[1] : "");
                    t.Key(N(v[0]), name.Length == 0 ? null : name);
                }
                return t;
            }
            // Only "draworder" gets here, because Read passes on just the six timeline kinds. A
            // kind added there without its own case would be read as a draw order.
            default:
            {
                var t = new DrawOrderTimeline();
                foreach (var p in parts)
                {
                    var v = p.Split(',');
                    // Slot names are resolved to indexes, so "0.5,body|arm" gives the index of
                    // body followed by that of arm. A missing or empty part gives a null order.
                    var order = v.Length > 1 && v[1].Length > 0
                        ? v[1].Split('|').Select(n => (data.FindSlot(n) ?? throw new FormatException($"unknown slot '{n}'")).Index).ToArray()
                        : null;
                    t.Key(N(v[0]), order);
                }
                return t;
            }
        }
    }

    private static (string Kind, Dictionary<string, string> Fields) Parse(string line)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var fields = new Dictionary<string, string>();
        for (var i = 1; i < tokens.Length; i++)
        {
            // Splits at the first '=', so a value may contain more of them. The test also rejects
            // a token that starts with '=' and so has no key.
            var eq = tokens[i].IndexOf('=');
            if (eq <= 0) throw new FormatException($"field '{tokens[i]}' has no '='");
            var key = tokens[i][..eq];
            var value = tokens[i][(eq + 1)..];
            // List fields stay escaped until their own readers have split them, matching the
            // exceptions in Line. A field repeated on a line keeps its last value.
            fields[key] = key is "keys" or "pts" or "region" ? value : Uri.UnescapeDataString(value);
        }
        return (tokens[0], fields);
    }

    /// <summary>
    /// Falls back only when the field is absent; a present but empty value is returned as it is.
    /// Require and Num, by contrast, treat empty as missing.
    /// </summary>
    private static string Get(Dictionary<string, string> f, string key, string fallback) => f.TryGetValue(key, out var v) ? v : fallback;
    private static string Require(Dictionary<string, string> f, string key)
        => f.TryGetValue(key, out var v) && v.Length > 0 ? v : throw new FormatException($"missing '{key}'");
    private static float Num(Dictionary<string, string> f, string key, float fallback) => f.TryGetValue(key, out var v) && v.Length > 0 ? N(v) : fallback;
    private static float N(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static float[] Nums(string s, int count)
    {
        var v = s.Split(',').Select(N).ToArray();
        if (v.Length != count) throw new FormatException($"expected {count} numbers in '{s}'");
        return v;
    }

    /// <summary>
    /// Takes exactly eight hex digits, with no '#' and no short form. Each shift brings one channel
    /// into the low byte and the cast drops the rest: "ff8000c0" gives red 255, green 128, blue 0,
    /// alpha 192.
    /// </summary>
    private static Color Col(string hex)
    {
        if (hex.Length != 8) throw new FormatException($"bad colour '{hex}'");
        var v = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private static Vector2[]? ParsePoints(string s)
    {
        if (s.Length == 0) return null;
        return s.Split(';').Select(p =>
        {
            var v = p.Split(',');
            return new Vector2(N(v[0]), N(v[1]));
        }).ToArray();
    }

    /// <summary>
    /// Finds only slots read so far, so a record naming a slot declared further down fails here.
    /// </summary>
    private static SlotData SlotOf(SkeletonData data, Dictionary<string, string> f)
    {
        var name = Require(f, "slot");
        return data.FindSlot(name) ?? throw new FormatException($"unknown slot '{name}'");
    }

    private static BoneData BoneOf(SkeletonData data, Dictionary<string, string> f)
    {
        var name = Require(f, "bone");
        return data.FindBone(name) ?? throw new FormatException($"unknown bone '{name}'");
    }

    /// <summary>
    /// Unlike ShapeCode, which falls back to "rect", an unrecognised code is an error, so a typing
    /// mistake is reported with its line instead of drawing a rectangle.
    /// </summary>
    private static ShapeType ParseShape(string s) => s switch
    {
        "rrect" => ShapeType.RoundedRect,
        "circle" => ShapeType.Circle,
        "poly" => ShapeType.Polygon,
        "rect" => ShapeType.Rect,
        _ => throw new FormatException($"unknown shape '{s}'"),
    };

    private static GradientKind ParseGrad(string s) => s switch
    {
        "v" => GradientKind.Vertical,
        "h" => GradientKind.Horizontal,
        "r" => GradientKind.Radial,
        "none" => GradientKind.None,
        _ => throw new FormatException($"unknown gradient '{s}'"),
    };
}
