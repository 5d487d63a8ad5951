using System.Runtime.CompilerServices;

// The transaction steps are internal so the tests can drive an unbalanced end directly.
[assembly: InternalsVisibleTo("Corewell.Tests")]
