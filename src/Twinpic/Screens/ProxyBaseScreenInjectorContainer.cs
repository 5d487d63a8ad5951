namespace Twinpic.Screens;

/// <summary>Gives the injector of a container found elsewhere (a component built before its scene's injector exists); looked up on first use and kept.</summary>
public sealed class ProxyBaseScreenInjectorContainer : IBaseScreenInjectorContainer
{
    private readonly Func<IBaseScreenInjectorContainer> _find;
    private IBaseScreenInjectorContainer? _container;

    public ProxyBaseScreenInjectorContainer(Func<IBaseScreenInjectorContainer> find)
    {
        ArgumentNullException.ThrowIfNull(find);
        _find = find;
    }

    public BaseScreenInjector BaseScreenInjector => (_container ??= _find()).BaseScreenInjector;
}
