using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;

namespace Zentorix.Platform.UI;

/// <summary>
/// A one-line text field. A click on its collider gives it the keyboard; typed characters go in up to
/// <see cref="MaxLength"/>, Backspace removes the last one, Return submits and lets the keyboard go.
/// </summary>
public sealed class UIInput : Component, IPointerHandler
{
    private string _text = "";
    private UILabel? _label;
    private string _defaultText = "";

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text)
            {
                return;
            }
            _text = v;
            Refresh();
            Invoke(OnChange, v);
        }
    }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Only 0-9 are accepted (phone numbers, codes).</summary>
    public bool DigitsOnly { get; set; }

    /// <summary>Shown while the field is empty and not focused.</summary>
    public string DefaultText
    {
        get => _defaultText;
        set
        {
            _defaultText = value ?? "";
            Refresh();
        }
    }

    /// <summary>The label that shows the text.</summary>
    public UILabel? Label
    {
        get => _label;
        set
        {
            _label = value;
            Refresh();
        }
    }

    public List<Action<string>> OnSubmit { get; } = new();
    public List<Action<string>> OnChange { get; } = new();

    public bool IsFocused => World.Current.UI.FocusedInput == this;

    public void Focus() => World.Current.UI.FocusedInput = this;

    public void Unfocus()
    {
        if (IsFocused)
        {
            World.Current.UI.FocusedInput = null;
        }
    }

    public void Submit()
    {
        Unfocus();
        Invoke(OnSubmit, _text);
    }

    void IPointerHandler.OnPointerClick(Vector2 position) => Focus();

    protected override void Awake() => Refresh();

    protected override void OnDisable() => Unfocus();

    /// <summary>Takes this frame's typing; called by the UI system while focused.</summary>
    internal void HandleTyping(InputState input)
    {
        var typed = input.TypedChars;
        if (typed.Length > 0)
        {
            Span<char> buffer = stackalloc char[typed.Length];
            var n = 0;
            foreach (var c in typed)
            {
                if (!DigitsOnly || c is >= '0' and <= '9')
                {
                    buffer[n++] = c;
                }
            }
            if (n > 0)
            {
                Text = _text + new string(buffer[..n]);
            }
        }
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            Text = _text[..^1];
        }
        if (input.GetKeyDown(Key.Return))
        {
            Submit();
        }
    }

    internal void Refresh()
    {
        if (_label != null)
        {
            _label.Text = _text.Length == 0 && !IsFocused ? _defaultText : IsFocused ? _text + "|" : _text;
        }
    }

    private string Limit(string s) => MaxLength > 0 && s.Length > MaxLength ? s[..MaxLength] : s;

    private static void Invoke(List<Action<string>> handlers, string value)
    {
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++)
        {
            handlers[i](value);
        }
    }
}
