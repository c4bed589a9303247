namespace Marlinq.App.Kit;

/// <summary>Options side by side, of which at most one is chosen.</summary>
public abstract class Picker : Row
{
    readonly Option[] options;

    protected Picker(Option[] options) : base(options)
    {
        this.options = options;
        foreach (var (index, option) in options.Index())
        {
            option.Clicked.Add(() =>
            {
                Selected = index;
                Changed.Raise(index);
            });
        }
    }

    /// <summary>Raised when an option is pressed.</summary>
    public Signal<int> Changed { get; } = new();

    /// <summary>Setting it raises nothing.</summary>
    public int Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (index, option) in options.Index())
                option.Chosen = index == value;
        }
    }
}

/// <summary>A button of a <see cref="Picker"/>, which shows whether it is the chosen one.</summary>
public abstract class Option : Button
{
    public abstract bool Chosen { get; set; }
}
