# Bakes the interface's lettering into assets/UI: a distance-field atlas of Quicksand Bold and its metrics.
# Sourced by ./dev from the repository's root.

need_packages fonts-quicksand
build tools/bake
dotnet artifacts/bin/Lilyhoop.Bake/release/Lilyhoop.Bake.dll \
    font /usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf assets/UI
