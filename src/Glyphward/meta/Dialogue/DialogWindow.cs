using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// Runs story and tutorial dialogues: each is started from its template's resource path and kept under that path
/// while it runs; when its start block completes it is unregistered and destroyed. Scripts wait on a dialogue by
/// asking whether its key is still active. The window's first child holds the running dialogues.
/// </summary>
public sealed class DialogWindow : ParameterlessWindow
{
    private readonly Dictionary<string, Dialog> _activeDialogs = new(StringComparer.Ordinal);

    public override int ZOrder => -1;

    /// <summary>The keys of the running dialogues.</summary>
    public IReadOnlyCollection<string> ActiveKeys => _activeDialogs.Keys;

    private Transform Content => Transform.ChildAt(0);

    /// <summary>
    /// Starts the dialogue template at <paramref name="path"/> under that path as its key. An active key fails and
    /// makes nothing; a dialogue done within its start is gone again before this returns, and so is one whose start
    /// fails, so that the key is free for another try.
    /// </summary>
    public void StartDialog(string path)
    {
        RefuseActiveKey(path);
        var dialog = CreateDialog(path);

        // Registered before it begins, so that one done at once finds its key.
        _activeDialogs.Add(path, dialog);
        dialog.OnFinished += OnDialogFinished;
        try
        {
            dialog.Begin();
        }
        catch
        {
            dialog.OnFinished -= OnDialogFinished;
            if (_activeDialogs.TryGetValue(path, out var registered) && ReferenceEquals(registered, dialog))
            {
                _activeDialogs.Remove(path);
            }

            dialog.Owner.Destroy();
            throw;
        }
    }

    /// <summary>Fails when a dialogue runs under <paramref name="path"/> already: the window keeps one dialogue per key.</summary>
    public void RefuseActiveKey(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_activeDialogs.ContainsKey(path))
        {
            throw new ArgumentException("A dialogue is running already under the key '" + path + "'.", nameof(path));
        }
    }

    /// <summary>Whether a dialogue runs under <paramref name="key"/> (the window's own switch is <c>base.IsActive</c>).</summary>
    public new bool IsActive(string key) => _activeDialogs.ContainsKey(key);

    public bool DialogIsActive(string key) => IsActive(key);

    /// <summary>Sets a boolean variable of the running dialogue under <paramref name="dialogKey"/>; a key not running fails.</summary>
    public void SetBooleanVariable(string dialogKey, string variableKey, bool value)
    {
        ArgumentNullException.ThrowIfNull(dialogKey);
        if (!_activeDialogs.TryGetValue(dialogKey, out var dialog))
        {
            throw new KeyNotFoundException("No dialogue is running under the key '" + dialogKey + "'.");
        }

        dialog.SetBoolVariable(variableKey, value);
    }

    /// <summary>A copy of the dialogue template at <paramref name="path"/> under the window's content, neither started nor registered.</summary>
    public Dialog CreateDialog(string path) => Assets.Create<Dialog>(path, Content);

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _activeDialogs.Clear();

    private void OnDialogFinished(Dialog dialog)
    {
        var key = GetKey(dialog);
        if (key.Length == 0)
        {
            return;
        }

        _activeDialogs.Remove(key);
        dialog.Owner.Destroy();
    }

    // The first key the dialogue is registered under; empty when it is none's.
    private string GetKey(Dialog dialog)
    {
        foreach (var (key, registered) in _activeDialogs)
        {
            if (ReferenceEquals(registered, dialog))
            {
                return key;
            }
        }

        return string.Empty;
    }
}
