namespace Twinpic.Screens.Dialogs;

/// <summary>A dialog that needs services implements this; it is called once, when the dialog is made, before its content is built.</summary>
public interface IBaseDialogInjector<in T>
    where T : BaseDialogParameters
{
    void Inject(T parameters, BaseScreenInjector injector);
}
