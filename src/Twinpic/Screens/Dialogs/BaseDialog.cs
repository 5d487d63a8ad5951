using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The base of every dialog. The manager makes it hidden, starts it the frame after it was asked for,
/// and destroys it the frame after its closing animation. Life: Unstarted, ShowingStartAni, Started (the
/// only state that accepts <see cref="Close"/>), ShowingCloseAni, Removed, Destroyed. While it opens or
/// closes it takes no input. It opens and closes with a fade of its root group when
/// <see cref="FadeInShow"/> / <see cref="FadeOutClose"/> are set, else with its own animation, else at once.
/// Its optional children "DialogContent" (an <see cref="AlphaGroup"/>) and "DialogLayer" (a
/// <see cref="Button"/>, the dark layer) are found after <see cref="OnCreate"/>.
/// </summary>
/// <typeparam name="T">The dialog's parameter record.</typeparam>
public abstract class BaseDialog<T> : IBaseDialog
    where T : BaseDialogParameters
{
    public const float DefaultFadeDuration = 0.06f;
    public const string ContentName = "DialogContent";
    public const string LayerName = "DialogLayer";

    private Node? _root;
    private AlphaGroup? _canvasGroup;
    private AlphaGroup? _contentCanvasGroup;
    private Button? _dialogLayerBtn;
    private IDialogAnimation? _skeletalAnimation;
    private DialogManager? _dialogManager;
    private BaseScreenInjector? _injector;
    private T? _params;
    private bool _fadingIn;
    private bool _fadingOut;
    private bool _hideForFullScreenDialog;
    private bool _initHide = true;

    public string Name { get; private set; } = string.Empty;

    public DialogState State { get; protected set; } = DialogState.Unstarted;

    public bool IsStarted => State == DialogState.Started;

    public T Params => _params ?? throw new InvalidOperationException("The dialog has no parameters before Init");

    public Node Root => _root ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>True while a full-screen dialog above hides this one.</summary>
    public bool IsHiddenForFullScreen => _hideForFullScreenDialog;

    /// <summary>Fade the root group in when opening.</summary>
    protected bool FadeInShow { get; set; }

    /// <summary>Fade the root group out when closing.</summary>
    protected bool FadeOutClose { get; set; }

    protected float FadeInDuration { get; set; } = DefaultFadeDuration;

    protected float FadeOutDuration { get; set; } = DefaultFadeDuration;

    protected DialogManager DialogManager => _dialogManager ?? throw new InvalidOperationException("The dialog is not made yet");

    protected BaseScreenInjector Injector => _injector ?? throw new InvalidOperationException("The dialog is not made yet");

    protected AlphaGroup CanvasGroup => _canvasGroup ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>Stores the parameters, takes the scene's dialog manager and, if this dialog is an <see cref="IBaseDialogInjector{T}"/>, lets it take its services.</summary>
    public void Init(T parameters, BaseScreenInjector injector)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(injector);
        _params = parameters;
        _injector = injector;
        _dialogManager = injector.DialogManager;
        if (this is IBaseDialogInjector<T> dialogInjector)
        {
            dialogInjector.Inject(parameters, injector);
        }
    }

    public virtual void DialogStart()
    {
        State = DialogState.ShowingStartAni;
        _initHide = false;
        ApplyCanvasState();
        SetInput(false);
        ShowStartAni();
    }

    /// <summary>Begins closing; nothing unless the dialog is <see cref="DialogState.Started"/>.</summary>
    public virtual void Close()
    {
        if (State != DialogState.Started)
        {
            return;
        }

        SetInput(false);
        ShowCloseAni();
        State = DialogState.ShowingCloseAni;
    }

    /// <summary>The back key: closes, and is always taken, even while the dialog still animates.</summary>
    public virtual bool OnBack()
    {
        Close();
        return true;
    }

    public virtual bool IsFullScreenDialog() => false;

    public void HideForFullScreenDialog(bool hide)
    {
        if (_hideForFullScreenDialog == hide)
        {
            return;
        }

        _hideForFullScreenDialog = hide;
        ApplyCanvasState();
    }

    public void Destroy()
    {
        if (State == DialogState.Destroyed)
        {
            return;
        }

        _root?.Destroy();
        State = DialogState.Destroyed;
        OnDestroyed();
    }

    public void Tick(float deltaTime)
    {
        if (State is DialogState.Removed or DialogState.Destroyed or DialogState.Unstarted)
        {
            return;
        }

        _skeletalAnimation?.Update(deltaTime);
        OnUpdate(deltaTime);
        if (State == DialogState.ShowingStartAni && IsStartAniFinished())
        {
            SetInput(true);
            State = DialogState.Started;
            OnStartAnimationFinished();
        }
        else if (State == DialogState.ShowingCloseAni && IsCloseAniFinished())
        {
            State = DialogState.Removed;
            DialogManager.RemoveDialog(this);
            OnCloseAnimationFinished();
            Params.OnClose?.Invoke();
        }
    }

    /// <summary>Makes the dialog's nodes under <paramref name="container"/>; called by the manager right after <see cref="Init"/>.</summary>
    internal void Create(Node container, string name)
    {
        Name = name;
        _root = container.CreateChild(name);
        _root.Transform.Stretch();
        _canvasGroup = _root.AddComponent(new AlphaGroup());
        _skeletalAnimation = OnCreate(_root);
        _contentCanvasGroup = _root.Find(ContentName)?.GetComponent<AlphaGroup>();
        _dialogLayerBtn = _root.Find(LayerName)?.GetComponent<Button>();
        _initHide = true;
        ApplyCanvasState();
    }

    /// <summary>Builds the dialog's content under its root; returns its own open and close animation, or null.</summary>
    protected abstract IDialogAnimation? OnCreate(Node root);

    protected virtual void ShowStartAni()
    {
        if (FadeInShow)
        {
            CanvasGroup.Alpha = 0f;
            _fadingIn = true;
            Fade(1f, FadeInDuration, () => _fadingIn = false);
        }
        else
        {
            _skeletalAnimation?.Play("animation");
        }
    }

    protected virtual void ShowCloseAni()
    {
        if (FadeOutClose)
        {
            _fadingIn = false;
            _fadingOut = true;
            Fade(0f, FadeOutDuration, () => _fadingOut = false);
        }
        else
        {
            _skeletalAnimation?.Play("animation2");
        }
    }

    protected virtual bool IsStartAniFinished() => FadeInShow ? !_fadingIn : _skeletalAnimation?.IsComplete ?? true;

    protected virtual bool IsCloseAniFinished() => FadeOutClose ? !_fadingOut : _skeletalAnimation?.IsComplete ?? true;

    protected virtual void OnStartAnimationFinished()
    {
    }

    protected virtual void OnCloseAnimationFinished()
    {
    }

    /// <summary>Every frame while the dialog is shown, before its state moves on.</summary>
    protected virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>After the dialog's nodes are gone (closed, or its scene went away).</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Fades the root group from its current alpha; a closing fade replaces an opening one still running.</summary>
    private void Fade(float to, float seconds, Action done)
    {
        var tweens = Injector.Services.Tweens;
        tweens.KillAll(Root);
        if (seconds <= 0f)
        {
            CanvasGroup.Alpha = to;
            done();
            return;
        }

        tweens.Fade(CanvasGroup, to, seconds).OnComplete(done);
    }

    private void SetInput(bool on)
    {
        if (_contentCanvasGroup is not null)
        {
            _contentCanvasGroup.BlocksRaycasts = on;
        }

        CanvasGroup.Interactable = on;
        if (_dialogLayerBtn is not null)
        {
            _dialogLayerBtn.Interactable = on;
        }
    }

    private void ApplyCanvasState()
    {
        Root.SetActive(!_initHide && !_hideForFullScreenDialog);
        CanvasGroup.BlocksRaycasts = !_hideForFullScreenDialog;
    }
}
