global using Korvalo.Backend.Tests.Support;
global using Xunit;
