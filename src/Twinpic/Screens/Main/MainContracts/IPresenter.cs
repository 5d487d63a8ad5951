namespace Twinpic.Screens.Main.MainContracts;

/// <summary>The main screen's logic, driven by its view.</summary>
public interface IPresenter
{
    void SetView(IView view);

    void OnLevelBtnClicked();

    void OnSettingClicked();

    /// <summary>The profile button: the player's name, avatar and frame.</summary>
    void OnProfileClicked();

    /// <summary>The back key with no dialog open.</summary>
    void OnBack();

    /// <summary>Forwarded from the view's creation.</summary>
    void OnViewCreated();

    /// <summary>Forwarded from the view's first frame.</summary>
    void OnViewStarted();

    /// <summary>Forwarded from the view's destruction.</summary>
    void OnViewDestroyed();
}
