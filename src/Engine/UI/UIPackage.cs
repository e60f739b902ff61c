/*
 * Turns authored JSON into live UI trees. Adding a package parses its text once and keeps a
 * detached JSON element per item in a static table guarded by a lock; no UI object exists until an
 * item is created. CreateItem then reads the item's element, picks a class, applies its properties
 * and builds its children, and BuildChild calls back into CreateItem wherever a child is itself an
 * item. The Apply methods write onto an object that may already carry values, so a placed child or
 * an override changes little more than what its JSON names. A package has to be added before its
 * items can be created by name or address.
 */
using System.Numerics;
using System.Text.Json;

namespace Greengrocer.Engine;

/// <summary>
/// A UI package: named items (components, buttons, lists) authored as JSON, each with its children,
/// controllers and transitions. The game adds a package once by resource name and then creates items from
/// it; packages are plain data shared by every scene. The file format is described in the UI README.
/// </summary>
public sealed class UIPackage
{
    /// <summary>
    /// Loaded packages by name, shared by the whole process. Each access takes a lock on this
    /// dictionary, so new code that touches it must do the same.
    /// </summary>
    private static readonly Dictionary<string, UIPackage> packages = new(StringComparer.Ordinal);

    /// <summary>
    /// Item definitions by item name, filled before the package is put in the shared table and only
    /// read afterwards, which is why CreateItem reads them without a lock.
    /// </summary>
    private readonly Dictionary<string, JsonElement> items = new(StringComparer.Ordinal);
    /// <summary>
    /// The full JSON text, kept so that a repeated add can be recognised by comparing text rather
    /// than name.
    /// </summary>
    private readonly string sourceText;

    private UIPackage(string name, string source)
    {
        Name = name;
        sourceText = source;
    }

    public string Name { get; }
    public IReadOnlyCollection<string> ItemNames => items.Keys;

    /// <summary>The address of an item: "ui://" + package + "/" + item.</summary>
    public static string UrlOf(string package, string item) => "ui://" + package + "/" + item;

    /// <summary>Adds the package held in the text resource <paramref name="resourceName"/> (for example "ui/Greengrocer").</summary>
    public static UIPackage AddPackage(ResourceLibrary resources, string resourceName) =>
        AddPackageFromJson(resources.LoadText(resourceName));

    /// <summary>Adds a package from its JSON text; adding the same text again reuses the loaded package.</summary>
    public static UIPackage AddPackageFromJson(string json)
    {
        // Every scene adds the same package; skip the parse when the text is already loaded.
        lock (packages)
            foreach (var loaded in packages.Values)
                if (loaded.sourceText == json) return loaded;
        // Parsing happens outside the lock, so other threads can use loaded packages meanwhile.
        // The document is disposed when the method returns, so nothing kept may still point into
        // it.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rootEl = doc.RootElement;
        string name = rootEl.GetProperty("name").GetString() ?? throw new FormatException("A UI package needs a name.");
        lock (packages)
        {
            // Checked again because another thread may have added the same text between the first
            // lock and this one; both callers then share one package.
            if (packages.TryGetValue(name, out var existing) && existing.sourceText == json) return existing;
            var pkg = new UIPackage(name, json);
            foreach (var item in rootEl.GetProperty("items").EnumerateArray())
            {
                string itemName = item.GetProperty("name").GetString() ?? "";
                if (itemName.Length == 0) throw new FormatException($"Package '{name}' has an item without a name.");
                // Clone copies the element out of the pooled document. Without it, CreateItem
                // would read from a disposed document and throw. A duplicate name throws here,
                // before the package is published, so a partly filled package never reaches the
                // table.
                if (!pkg.items.TryAdd(itemName, item.Clone())) throw new FormatException($"Package '{name}' has two items named '{itemName}'.");
            }
            // A package with the same name but different text replaces the earlier one. Later
            // lookups by name get the new items, while objects already built stay as they are.
            packages[name] = pkg;
            return pkg;
        }
    }

    public static UIPackage? GetByName(string name)
    {
        lock (packages) return packages.TryGetValue(name, out var p) ? p : null;
    }

    /// <summary>
    /// An unknown package gives null from GetByName, and comparing that with true yields false, so
    /// this never throws for a missing package.
    /// </summary>
    public static bool HasItem(string package, string item) => GetByName(package)?.items.ContainsKey(item) == true;

    /// <summary>Creates an item of an added package; an unknown package or item is a programming error.</summary>
    public static UIObject CreateObject(string package, string item)
    {
        var pkg = GetByName(package) ?? throw new KeyNotFoundException($"UI package '{package}' has not been added.");
        return pkg.CreateItem(item);
    }

    /// <summary>Creates an item from its address ("ui://Package/Item").</summary>
    public static UIObject CreateObjectFromUrl(string url)
    {
        if (!url.StartsWith("ui://", StringComparison.Ordinal)) throw new FormatException($"'{url}' is not a UI item address.");
        int slash = url.IndexOf('/', 5);
        if (slash < 0) throw new FormatException($"'{url}' is not a UI item address.");
        return CreateObject(url[5..slash], url[(slash + 1)..]);
    }

    /// <summary>Creates one of this package's items.</summary>
    public UIObject CreateItem(string item)
    {
        if (!items.TryGetValue(item, out var def)) throw new KeyNotFoundException($"UI package '{Name}' has no item '{item}'.");
        string url = UrlOf(Name, item);
        string kind = Str(def, "kind", "component");
        // A class registered for the address wins over the authored "kind", which only matters
        // when none is registered. An unknown kind gives a plain component.
        var comp = UIObjectFactory.CreateExtension(url) ?? kind switch
        {
            "button" => new UIButton(),
            "list" => new UIList(),
            _ => new UIComponent(),
        };
        comp.ResourceUrl = url;
        comp.Name = item;
        // Controllers come first because the "page" property and the gears look them up by name.
        // An item without a "controllers" array simply skips the loop.
        foreach (var c in Array(def, "controllers"))
        {
            var pages = new List<string>();
            foreach (var p in Array(c, "pages")) pages.Add(p.GetString() ?? "");
            var ctrl = comp.AddController(new UIController(Str(c, "name", ""), pages));
            ctrl.SetInitial(Int(c, "selected", 0));
        }
        // The item's own size is set before its authored children are added, so this resize cannot
        // shift their authored positions.
        ApplyCommon(comp, def);
        ApplyComponent(comp, def);
        // Each child may call CreateItem again for its own "src", so the chain of items must end:
        // an item cannot contain itself, directly or through another item.
        foreach (var child in Array(def, "children")) comp.AddChild(BuildChild(child));
        // Tests the object's class, not "kind", so a registered subclass of UIList is filled as
        // well.
        if (comp is UIList list) ApplyList(list, def);
        foreach (var t in Array(def, "transitions")) comp.AddTransition(BuildTransition(t));
        // Gears need both the controllers and the finished children, so they are applied now, and
        // OnConstruct then sees a complete tree. For a nested item both calls run before the
        // parent's placement properties and overrides are applied, so OnConstruct must not rely on
        // those.
        comp.ApplyGearsDeep();
        comp.OnConstruct();
        // Authored ambient animations (a spinner) run from creation; nobody else starts them.
        foreach (var t in Array(def, "transitions"))
            if (Bool(t, "autoPlay", false)) comp.GetTransition(Str(t, "name", ""))?.Play();
        return comp;
    }

    /// <summary>
    /// Builds one entry of a "children" or "items" array. For a component, the item's own
    /// definition is applied first, inside CreateItem, then the placement's properties, then the
    /// overrides, so the most specific value wins.
    /// </summary>
    private UIObject BuildChild(JsonElement def)
    {
        string type = Str(def, "type", "component");
        UIObject obj;
        switch (type)
        {
            case "image": obj = new UIImage(); break;
            case "text": obj = new UITextField(); break;
            case "graph": obj = new UIGraph(); break;
            case "list": obj = new UIList(); break;
            case "component":
                // "src" is a bare item name in this same package, not an address. A missing one
                // becomes "" and throws in CreateItem, as no item can have an empty name.
                obj = CreateItem(Str(def, "src", ""));
                break;
            default: throw new FormatException($"Unknown UI element type '{type}' in package '{Name}'.");
        }
        // An item authored 200 wide and placed without "width" stays 200 wide; placed with "width"
        // 300 it is resized now, with its children already in place to follow by their anchors.
        Apply(obj, def);
        // Only an inline list is filled here. A component whose "src" is a list item was already
        // filled by CreateItem, so list keys on its placement are not read.
        if (type == "list") ApplyList((UIList)obj, def);
        if (obj is UIComponent comp && def.TryGetProperty("override", out var ov))
        {
            // Each member names a child of the new component and holds properties for it. They go
            // through Apply, which does not read "override", so overrides do not nest.
            foreach (var member in ov.EnumerateObject())
            {
                var target = comp.GetChild(member.Name) ?? throw new FormatException($"Package '{Name}': '{Str(def, "name", "")}' has no child '{member.Name}' to override.");
                Apply(target, member.Value);
            }
        }
        return obj;
    }

    private void ApplyList(UIList list, JsonElement def)
    {
        // The JSON gives a bare item name, stored as a full address within this package.
        if (def.TryGetProperty("item", out var item)) list.DefaultItem = UrlOf(Name, item.GetString() ?? "");
        // Unlike the gap, the layout is always written: anything but "row", including no value,
        // means column.
        list.Layout = Str(def, "layout", "column") == "row" ? ListLayout.Row : ListLayout.Column;
        list.ItemGap = Float(def, "gap", list.ItemGap);
        bool any = false;
        foreach (var fixedItem in Array(def, "items"))
        {
            list.AddChild(BuildChild(fixedItem));
            any = true;
        }
        // Both calls wait until the authored entries have all been added, and are skipped for a
        // list that has none.
        if (any)
        {
            list.AdoptAuthoredItems();
            list.Arrange();
        }
    }

    /// <summary>Every property a JSON element may set, by kind.</summary>
    private void Apply(UIObject obj, JsonElement def)
    {
        ApplyCommon(obj, def);
        switch (obj)
        {
            case UIImage img: ApplyImage(img, def); break;
            case UITextField text: ApplyText(text, def); break;
            case UIGraph graph: ApplyGraph(graph, def); break;
            case UIComponent comp: ApplyComponent(comp, def); break;
        }
        // Gears are appended to those the object already has, so an override with "show" adds a
        // rule rather than replacing one.
        ApplyGears(obj, def);
    }

    /// <summary>
    /// Passes the current value as the fallback, so an absent key leaves the property alone. This
    /// lets the same method serve item definitions, placements and overrides.
    /// </summary>
    private static void ApplyCommon(UIObject o, JsonElement d)
    {
        if (d.TryGetProperty("name", out var n) && n.GetString() is { } name) o.Name = name;
        o.X = Float(d, "x", o.X);
        o.Y = Float(d, "y", o.Y);
        o.SetSize(Float(d, "width", o.Width), Float(d, "height", o.Height));
        if (d.TryGetProperty("pivot", out var pv)) o.Pivot = Vec(pv);
        // One number scales both axes; JSON cannot set them apart.
        if (d.TryGetProperty("scale", out var sc)) { o.ScaleX = sc.GetSingle(); o.ScaleY = sc.GetSingle(); }
        o.Rotation = Float(d, "rotation", o.Rotation);
        o.Alpha = Float(d, "alpha", o.Alpha);
        o.Visible = Bool(d, "visible", o.Visible);
        o.Touchable = Bool(d, "touchable", o.Touchable);
        o.Opaque = Bool(d, "opaque", o.Opaque);
        o.Grayed = Bool(d, "grayed", o.Grayed);
        o.Enabled = Bool(d, "enabled", o.Enabled);
        if (d.TryGetProperty("ax", out var ax))
            o.AnchorX = ax.GetString() switch { "center" => HorizontalAnchor.Center, "right" => HorizontalAnchor.Right, "stretch" => HorizontalAnchor.Stretch, _ => HorizontalAnchor.Left };
        if (d.TryGetProperty("ay", out var ay))
            o.AnchorY = ay.GetString() switch { "middle" => VerticalAnchor.Middle, "bottom" => VerticalAnchor.Bottom, "stretch" => VerticalAnchor.Stretch, _ => VerticalAnchor.Top };
    }

    private static void ApplyComponent(UIComponent c, JsonElement d)
    {
        if (d.TryGetProperty("background", out var bg)) c.BackgroundColor = UIColor.Parse(bg.GetString() ?? "");
        c.CornerRadius = Float(d, "radius", c.CornerRadius);
        c.Modal = Bool(d, "modal", c.Modal);
        // Maps controller names to page indexes, for example {"tab": 1}. A name the component has
        // no controller for is skipped.
        if (d.TryGetProperty("page", out var pages))
            foreach (var p in pages.EnumerateObject())
                c.GetController(p.Name)?.SetInitial(p.Value.GetInt32());
    }

    private static void ApplyImage(UIImage i, JsonElement d)
    {
        if (d.TryGetProperty("color", out var c)) i.Color = UIColor.Parse(c.GetString() ?? "");
        if (d.TryGetProperty("icon", out var ic)) i.Icon = ic.GetString() ?? "";
        i.CornerRadius = Float(d, "radius", i.CornerRadius);
        if (d.TryGetProperty("fill", out var f))
            i.FillMethod = f.GetString() switch { "horizontal" => FillMethod.Horizontal, "vertical" => FillMethod.Vertical, "radial" => FillMethod.Radial360, _ => FillMethod.None };
        i.FillOrigin = Int(d, "fillOrigin", i.FillOrigin);
        i.FillClockwise = Bool(d, "fillClockwise", i.FillClockwise);
        i.FillAmount = Float(d, "fillAmount", i.FillAmount);
    }

    private static void ApplyText(UITextField t, JsonElement d)
    {
        if (d.TryGetProperty("text", out var tx)) t.Text = tx.GetString() ?? "";
        t.FontSize = Float(d, "size", t.FontSize);
        if (d.TryGetProperty("color", out var c)) t.Color = UIColor.Parse(c.GetString() ?? "");
        if (d.TryGetProperty("align", out var a))
            t.Align = a.GetString() switch { "center" => TextAlign.Center, "right" => TextAlign.Right, _ => TextAlign.Left };
        if (d.TryGetProperty("valign", out var v))
            t.VerticalAlign = v.GetString() switch { "top" => TextVerticalAlign.Top, "bottom" => TextVerticalAlign.Bottom, _ => TextVerticalAlign.Middle };
        t.Wrap = Bool(d, "wrap", t.Wrap);
        if (d.TryGetProperty("autoSize", out var s)) t.AutoSize = s.GetString() == "shrink" ? TextAutoSize.Shrink : TextAutoSize.None;
        t.Bold = Bool(d, "bold", t.Bold);
        if (d.TryGetProperty("outline", out var o)) t.OutlineColor = UIColor.Parse(o.GetString() ?? "");
        // Must follow the outline colour, which it reads. A non-zero colour with no width yet gets
        // 2; with "outlineWidth" 3 it gets 3, and a later override of the colour alone keeps that
        // 3.
        t.OutlineWidth = Float(d, "outlineWidth", t.OutlineColor != 0 && t.OutlineWidth == 0 ? 2f : t.OutlineWidth);
        t.LineSpacing = Float(d, "lineSpacing", t.LineSpacing);
    }

    private static void ApplyGraph(UIGraph g, JsonElement d)
    {
        if (d.TryGetProperty("shape", out var s))
            g.Shape = s.GetString() switch { "ellipse" => GraphShape.Ellipse, "none" => GraphShape.None, _ => GraphShape.Rect };
        if (d.TryGetProperty("color", out var c)) g.FillColor = UIColor.Parse(c.GetString() ?? "");
        if (d.TryGetProperty("lineColor", out var lc)) g.LineColor = UIColor.Parse(lc.GetString() ?? "");
        g.LineWidth = Float(d, "lineWidth", g.LineWidth);
        g.CornerRadius = Float(d, "radius", g.CornerRadius);
    }

    private static void ApplyGears(UIObject o, JsonElement d)
    {
        AddGears(o, d, "show", GearKind.Display);
        AddGears(o, d, "xy", GearKind.Position);
        AddGears(o, d, "colors", GearKind.Color);
        AddGears(o, d, "texts", GearKind.Text);
        AddGears(o, d, "icons", GearKind.Icon);
    }

    /// <summary>
    /// Reads one rule kind, an object from controller name to array, and makes one gear per
    /// controller. A value that is not an array throws.
    /// </summary>
    private static void AddGears(UIObject o, JsonElement d, string key, GearKind kind)
    {
        if (!d.TryGetProperty(key, out var map)) return;
        foreach (var entry in map.EnumerateObject())
        {
            var gear = new UIGear { Kind = kind, ControllerRef = entry.Name };
            var values = entry.Value;
            int n = values.GetArrayLength();
            switch (kind)
            {
                // Here the array lists page indexes: [0, 2] names pages 0 and 2. The other kinds
                // store entry i in slot i instead, keeping a JSON null as null, so [[10, 20],
                // null] gives (10, 20) and then null.
                case GearKind.Display:
                    gear.Pages = new int[n];
                    for (int i = 0; i < n; i++) gear.Pages[i] = values[i].GetInt32();
                    break;
                case GearKind.Position:
                    gear.Positions = new Vector2?[n];
                    for (int i = 0; i < n; i++) gear.Positions[i] = values[i].ValueKind == JsonValueKind.Null ? null : Vec(values[i]);
                    break;
                case GearKind.Color:
                    gear.Colors = new uint?[n];
                    for (int i = 0; i < n; i++) gear.Colors[i] = values[i].ValueKind == JsonValueKind.Null ? null : UIColor.Parse(values[i].GetString() ?? "");
                    break;
                // Text and icon rules share the Texts array; only Kind tells them apart.
                default:
                    gear.Texts = new string?[n];
                    for (int i = 0; i < n; i++) gear.Texts[i] = values[i].ValueKind == JsonValueKind.Null ? null : values[i].GetString();
                    break;
            }
            (o.Gears ??= new List<UIGear>()).Add(gear);
        }
    }

    private static UITransition BuildTransition(JsonElement d)
    {
        var t = new UITransition(Str(d, "name", "")) { DefaultTimes = Int(d, "times", 1) };
        foreach (var tr in Array(d, "tracks"))
        {
            var prop = Str(tr, "prop", "alpha") switch
            {
                "x" => TransitionProperty.X,
                "y" => TransitionProperty.Y,
                "scale" => TransitionProperty.Scale,
                "rotation" => TransitionProperty.Rotation,
                "visible" => TransitionProperty.Visible,
                "color" => TransitionProperty.Color,
                "fill" => TransitionProperty.FillAmount,
                _ => TransitionProperty.Alpha,
            };
            // "from" and "to" hold colour strings on a colour track and numbers on the others, so
            // only the matching pair is read and the other stays 0.
            bool color = prop == TransitionProperty.Color;
            // An ease name that does not parse, including one in different letter case, falls back
            // to Linear rather than failing.
            t.AddTrack(new TransitionTrack
            {
                Target = Str(tr, "target", ""),
                Property = prop,
                Time = Float(tr, "time", 0),
                Duration = Float(tr, "duration", 0),
                From = color ? 0 : Float(tr, "from", 0),
                To = color ? 0 : Float(tr, "to", 0),
                FromColor = color ? UIColor.Parse(Str(tr, "from", "#000000")) : 0,
                ToColor = color ? UIColor.Parse(Str(tr, "to", "#000000")) : 0,
                Ease = Enum.TryParse<Ease>(Str(tr, "ease", "Linear"), out var e) ? e : Ease.Linear,
            });
        }
        return t;
    }

    // ---- small JSON readers ------------------------------------------------------------------

    private static JsonElement.ArrayEnumerator Array(JsonElement d, string key) =>
        d.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : default;

    /// <summary>
    /// In these readers a value of the wrong JSON type counts as absent and gives the fallback, so
    /// "width": "200" changes nothing.
    /// </summary>
    private static string Str(JsonElement d, string key, string fallback) =>
        d.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    private static float Float(JsonElement d, string key, float fallback) =>
        d.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A number that is not a whole 32-bit value, such as 1.5, throws instead of using the
    /// fallback.
    /// </summary>
    private static int Int(JsonElement d, string key, int fallback) =>
        d.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;

    private static bool Bool(JsonElement d, string key, bool fallback) =>
        d.TryGetProperty(key, out var v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : fallback;

    /// <summary>
    /// Needs an array of at least two numbers; a shorter one throws and extra entries are ignored.
    /// </summary>
    private static Vector2 Vec(JsonElement a) => new(a[0].GetSingle(), a[1].GetSingle());
}
