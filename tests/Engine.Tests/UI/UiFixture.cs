/*
 * Supplies the shared UI package of these tests as a JSON string, together with helpers that
 * register it and build one of its items. Tests reach elements by the names in the JSON and base
 * their expected numbers on its sizes, positions and times, so an edit here can break tests
 * elsewhere. Create registers the package itself; a test that calls UIPackage directly has to call
 * Add first.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

/// <summary>A small package that exercises every element kind, rule and transition the toolkit supports.</summary>
internal static class UiFixture
{
    /// <summary>
    /// Must equal the "name" inside the JSON, as items are looked up under it.
    /// </summary>
    public const string Package = "EngineTestUi";

    /// <summary>
    /// Children are listed from back to front, which the pointer tests rely on: floor comes first
    /// and lies under the rest. Screen refers to Dialog, Toggle and Row before they appear, so the
    /// order of items is free, but each "src" or "item" has to name one of them.
    /// </summary>
    public const string Json = """
    {
      "name": "EngineTestUi",
      "items": [
        { "name": "Screen", "width": 720, "height": 1280,
          "controllers": [ { "name": "c1", "pages": ["closed", "open"] }, { "name": "c2", "pages": ["a", "b", "c"] } ],
          "children": [
            { "type": "graph", "name": "floor", "width": 720, "height": 1280 },
            { "type": "component", "src": "Dialog", "name": "dialog", "show": { "c1": [1] } },
            { "type": "image", "name": "both", "width": 10, "height": 10, "show": { "c1": [1], "c2": [0, 2] } },
            { "type": "text", "name": "label", "text": "plain",
              "xy": { "c2": [[1, 2], null, [5, 6]] }, "texts": { "/lang/c1": ["中文", "English"] } },
            { "type": "component", "src": "Toggle", "name": "lang" },
            { "type": "list", "name": "list", "item": "Row", "width": 300, "height": 400, "gap": 10 }
          ] },
        { "name": "Dialog", "width": 720, "height": 1280, "modal": true,
          "children": [
            { "type": "image", "name": "card", "x": 100, "y": 100, "width": 200, "height": 200 },
            { "type": "component", "src": "Toggle", "name": "ok", "x": 120, "y": 120 }
          ] },
        { "name": "Toggle", "kind": "button", "width": 80, "height": 40,
          "controllers": [ { "name": "button", "pages": ["up", "down", "over"] }, { "name": "c1", "pages": ["zh", "en"] } ],
          "children": [ { "type": "image", "name": "bg", "width": 80, "height": 40, "colors": { "c1": ["#FF0000", "#00FF00"] } } ] },
        { "name": "Row", "width": 300, "height": 50,
          "children": [ { "type": "text", "name": "title" } ] },
        { "name": "Blink", "width": 100, "height": 100,
          "children": [ { "type": "image", "name": "dot", "width": 10, "height": 10 } ],
          "transitions": [
            { "name": "t0", "times": 2, "tracks": [ { "target": "dot", "prop": "alpha", "time": 0, "duration": 1, "from": 1, "to": 0 } ] },
            { "name": "spin", "times": -1, "autoPlay": true, "tracks": [ { "target": "dot", "prop": "rotation", "duration": 2, "from": 0, "to": 360 } ] }
          ] }
      ]
    }
    """;

    /// <summary>
    /// Many tests run this in one process, so adding the same package again has to be accepted.
    /// </summary>
    public static void Add() => UIPackage.AddPackageFromJson(Json);

    /// <summary>
    /// Works for items built as a UIComponent or a class derived from it; another kind of object
    /// would fail the cast, and an unknown name throws KeyNotFoundException.
    /// </summary>
    public static UIComponent Create(string item)
    {
        Add();
        return (UIComponent)UIPackage.CreateObject(Package, item);
    }
}
