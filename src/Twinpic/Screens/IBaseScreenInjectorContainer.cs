namespace Twinpic.Screens;

/// <summary>A scene that can give its <see cref="Screens.BaseScreenInjector"/> to the components built inside it.</summary>
public interface IBaseScreenInjectorContainer
{
    BaseScreenInjector BaseScreenInjector { get; }
}
