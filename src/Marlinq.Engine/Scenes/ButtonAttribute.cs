namespace Marlinq.Engine.Scenes;

/// <summary>Marks a parameterless method of a component as a button of the developers' tools, captioned and ordered as given.</summary>
[AttributeUsage(AttributeTargets.Method)]
public class ButtonAttribute : Attribute
{
    public const int DefaultOrder = 100;

    public ButtonAttribute() { }

    public ButtonAttribute(string label) => this.label = label;

    public ButtonAttribute(int order) => this.order = order;

    public ButtonAttribute(string label, int order) => (this.label, this.order) = (label, order);

    public string label { get; } = "";
    public int order { get; } = DefaultOrder;
}
